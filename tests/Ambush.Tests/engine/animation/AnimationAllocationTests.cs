/*
 * Measures the bytes the current thread allocates while soldiers animate, and expects none. Each
 * test does its own allocating work first (scene, lookups, arrays), reads the counter, steps the
 * game, and reads the counter again before it asserts anything. Further checks on the system's
 * count and on moving parts make sure that the zero was not won by animating nothing.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Engine;

[Collection(AllocationCollection.Name)]
public sealed class AnimationAllocationTests
{
    [Fact]
    public void Fifty_soldiers_cross_fading_every_frame_allocate_nothing_in_steady_state()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            for (var i = 0; i < 50; i++)
            {
                Soldier(s, $"Soldier{i}", new Vector3(i * 2f, 0f, 0f)).AddComponent(new Switcher { Offset = i });
            }
        })).WithoutJournal().Load("s", Step);
        var hips = game.Find("Soldier7/Hips").Transform;
        // These 240 steps, 7.5 s of game time, take every soldier through both clips several
        // times, so that what is allocated on first use falls outside the measurement.
        for (var i = 0; i < 240; i++)
        {
            game.Game.Step(Step);
        }

        // Created before the counter is read. Samples at steps 0, 50 and so on to 550 fill its 12
        // places.
        var heights = new float[12];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            game.Game.Step(Step);
            if (i % 50 == 0)
            {
                heights[i / 50] = hips.LocalPosition.Y;
            }
        }

        // The difference is taken before the checks below, since Distinct and the assertions may
        // allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(50, game.Game.GetSystem<AnimationSystem>()!.Count);
        Assert.True(heights.Distinct().Count() > 3, "the soldiers kept moving");
        Assert.Empty(game.LogErrors);
    }

    /// <summary>
    /// Soldiers of an ambush hidden as the scene loads, none of whose clips has played: woken in the middle
    /// of the game they play their first clip, and later fall, without allocating, since their clips and
    /// the parts these move were prepared with the scene.
    /// </summary>
    [Fact]
    public void Hidden_soldiers_woken_mid_game_play_their_first_clip_and_then_fall_without_allocating()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var ambush = s.CreateObject("Ambush", active: false);
            for (var i = 0; i < 6; i++)
            {
                Soldier(s, $"Soldier{i}", new Vector3(i * 2f, 0f, 0f)).Transform.SetParent(ambush.Transform);
            }
        })).WithoutJournal().Load("s", Step);
        game.StepFrames(30, Step);
        var ambush = game.Find("Ambush");
        // The query, the array and the lookup by path allocate, so they come before the counter is
        // read.
        var soldiers = ambush.Transform.Children.Select(c => c.GameObject.GetComponent<Animation>()!).ToArray();
        var arm = game.Find("Ambush/Soldier3/Hips/Torso/ArmR").Transform;
        var before = arm.LocalRotation;

        // Holds the starting count until the last step is done, then becomes the difference.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        ambush.SetActive(true);
        foreach (var soldier in soldiers)
        {
            soldier.Play(GameClips.FireStanding);
        }

        game.StepFrames(20, Step);
        var firing = arm.LocalRotation;
        foreach (var soldier in soldiers)
        {
            soldier.Play(GameClips.DyingOnBelt);
        }

        game.StepFrames(20, Step);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // The arm must have turned under each of the two clips, which shows that both really
        // played.
        Assert.NotEqual(before, firing);
        Assert.NotEqual(firing, arm.LocalRotation);
        Assert.Equal(6, game.Game.GetSystem<AnimationSystem>()!.Count);
        Assert.Empty(game.LogErrors);
        Assert.Equal(0, allocated);
    }

    /// <summary>Cross-fades between running and firing every frame, switching every half second.</summary>
    private sealed class Switcher : Component, IUpdatable
    {
        public int Offset { get; set; }

        public void Update()
        {
            // Sixteen frames of 1/32 s make the half second. Offset shifts each soldier by a
            // frame, so they do not all switch at once: with Offset 7, frame 8 gives 15 / 16 = 0
            // and Run, frame 9 gives 16 / 16 = 1 and FireStanding.
            var clip = ((Time.Frame + Offset) / 16) % 2 == 0 ? GameClips.Run : GameClips.FireStanding;
            GetComponent<Animation>()!.CrossFade(clip, 0.2f);
        }
    }
}
