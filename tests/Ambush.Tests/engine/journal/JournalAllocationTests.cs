/*
 * Measures that a game without a journal allocates nothing while its objects keep changing state.
 * Run plays the same scene with or without the journal, and Flipper makes changes on every frame.
 * The recorded run proves that there was something to report, without which the zero in the other
 * run would mean little.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

[Collection(AllocationCollection.Name)]
public sealed class JournalAllocationTests
{
    /// <summary>With no observer the reporting points cost nothing, even where every frame reports something.</summary>
    [Fact]
    public void Frames_that_show_hide_enable_and_play_allocate_nothing_without_a_journal()
    {
        var recorded = Run(withJournal: true, out _);
        var unrecorded = Run(withJournal: false, out var allocated);

        // At least three entries for each of the 600 measured frames, 1800 in all.
        Assert.True(recorded.Journal.Entries.Count >= 3 * 600, $"{recorded.Journal.Entries.Count} entries");
        Assert.Empty(unrecorded.Journal.Entries);
        Assert.Equal(0, allocated);
    }

    private static HeadlessGame Run(bool withJournal, out long allocated)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            s.CreateObject("Lamp");
            AnimationFixture.Soldier(s, "Rig", Vector3.Zero).AddComponent<Flipper>();
        }));
        if (!withJournal)
        {
            game.WithoutJournal();
        }

        game.Load("s");
        // These frames take the one-time costs, such as Flipper's lookups, out of the measurement.
        game.StepFrames(120);
        game.Journal.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Steps the engine directly, so that the harness's StepFrames is not part of what is
            // measured.
            game.Game.Step(HeadlessGame.DefaultStep);
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return game;
    }

    /// <summary>Every frame: the lamp toggles, the rig's animation is switched off and on, a clip restarts.</summary>
    private sealed class Flipper : Component, IUpdatable
    {
        private GameObject lamp = null!;
        private Animation animation = null!;

        public void Update()
        {
            // Looked up on the first update and then kept, so later frames do not search again.
            lamp ??= GameObject.Scene.Find("Lamp")!;
            animation ??= GetComponent<Animation>()!;
            lamp.SetActive(!lamp.ActiveSelf);
            animation.Enabled = false;
            animation.Enabled = true;
            // The clip alternates between even and odd frames, so each Play asks for another clip
            // than the one before.
            animation.Play(Time.Frame % 2 == 0 ? GameClips.Idle : GameClips.FireStanding);
        }
    }
}
