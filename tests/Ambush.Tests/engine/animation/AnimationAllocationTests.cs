/*
 * Measures allocation while fifty animated soldiers cross-fade on every frame. Each soldier
 * carries a Switcher that picks the clip from the frame number and its own offset. The test warms
 * up for 240 frames, measures 600, and samples one soldier's hips to prove that the poses were
 * really changing.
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
        for (var i = 0; i < 240; i++)
        {
            game.Game.Step(Step);
        }

        // The sample array is created before the counter is read, so that it is not counted.
        var heights = new float[12];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            game.Game.Step(Step);
            // Samples fall on frames 0, 50, up to 550, which fills the 12 slots.
            if (i % 50 == 0)
            {
                heights[i / 50] = hips.LocalPosition.Y;
            }
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(50, game.Game.GetSystem<AnimationSystem>()!.Count);
        Assert.True(heights.Distinct().Count() > 3, "the soldiers kept moving");
        Assert.Empty(game.LogErrors);
    }

    /// <summary>Cross-fades between running and firing every frame, switching every half second.</summary>
    private sealed class Switcher : Component, IUpdatable
    {
        public int Offset { get; set; }

        public void Update()
        {
            // Sixteen frames of 1/32 s make half a second, so each 0.2 s fade finishes before the
            // next switch. Offset staggers the soldiers: number 7 switches 7 frames before number
            // 0.
            var clip = ((Time.Frame + Offset) / 16) % 2 == 0 ? GameClips.Run : GameClips.FireStanding;
            GetComponent<Animation>()!.CrossFade(clip, 0.2f);
        }
    }
}
