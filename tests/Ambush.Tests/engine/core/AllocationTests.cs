/*
 * Measures that running frames, and waking a hidden part of a scene, allocate no managed memory.
 * Both tests build a scene of Ticking components, run some frames first, and then compare the
 * thread's allocation counter before and after the measured steps. Lookups and assertions stay
 * outside that stretch because they may allocate themselves.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

[Collection(AllocationCollection.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_in_steady_state()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("busy", scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                // A new parent is made in every round, so there are 1000 roots with one child
                // each, and ten neighbouring roots share a name. The loop below relies on the
                // tickers being direct children of roots.
                var parent = scene.CreateObject($"Group{i / 10}");
                scene.CreateObject($"Ticker{i}", parent.Transform).AddComponent<Ticking>();
            }
        })).Load("busy");
        foreach (var ticking in game.Scene.Roots.SelectMany(r => r.Transform.Children).Select(c => c.GameObject.GetComponent<Ticking>()!))
        {
            ticking.ScheduleFarAhead();
        }

        // Warm-up frames, so that one-time costs such as growing lists fall before the counter is
        // read.
        for (var i = 0; i < 100; i++)
        {
            game.Game.Step(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            game.Game.Step(1f / 60f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1000, game.Scene.UpdatableCount);
        Assert.Equal(1000, game.Scene.Timers.Count);
        // Load runs one frame of its own, which adds to the 100 warm-up and 1000 measured ones.
        Assert.Equal(1100 + 1, game.Frames);
        Assert.True(game.Scene.Roots[0].Transform.Children[0].GameObject.GetComponent<Ticking>()!.Frames >= 1100);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A hidden part of a scene, as an ambush is until it wakes, shown in the middle of the game: its
    /// components' activation and first steps find room in the scene's lists, made when the scene loaded.
    /// </summary>
    [Fact]
    public void Showing_a_hidden_part_of_the_scene_allocates_nothing_however_much_of_it_wakes()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("ambush", scene =>
        {
            scene.CreateObject("Watcher").AddComponent<Ticking>();
            var hidden = scene.CreateObject("Hidden", active: false);
            for (var i = 0; i < 500; i++)
            {
                scene.CreateObject($"Sleeper{i}", hidden.Transform).AddComponent<Ticking>();
            }
        })).WithoutJournal().Load("ambush");
        // The Watcher is the only active component in these frames, so the step and Ticking.Update
        // have already run once before measuring, while the 500 sleepers have not.
        game.StepFrames(30);
        var hidden = game.Find("Hidden");

        var before = GC.GetAllocatedBytesForCurrentThread();
        hidden.SetActive(true);
        game.Game.Step(1f / 60f);
        game.Game.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(501, game.Scene.UpdatableCount);
        // Two frames for the last sleeper mean that it was updated in the very first step after
        // being shown.
        Assert.Equal(2, hidden.Transform.Children[499].GameObject.GetComponent<Ticking>()!.Frames);
        Assert.Equal(0, allocated);
    }

    private sealed class Ticking : Component, IUpdatable
    {
        public int Frames { get; private set; }

        public void Update() => Frames++;

        /// <summary>
        /// 1,000,000 s lies far beyond the roughly 18 s that are played, so the timers stay pending
        /// and load the scene without firing. Had Reset run, Frames would have started again from
        /// 0.
        /// </summary>
        public void ScheduleFarAhead() => Invoke(nameof(Reset), 1_000_000f);

        public void Reset() => Frames = 0;
    }
}
