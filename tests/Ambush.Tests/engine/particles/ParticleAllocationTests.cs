using System.Numerics;
using Ambush.Engine;
using static Ambush.Tests.Engine.Particles.ParticleFixture;

namespace Ambush.Tests.Engine.Particles;

[Collection(AllocationCollection.Name)]
public sealed class ParticleAllocationTests
{
    /// <summary>
    /// The shipped effects spawned over and over before the camera, each throwing, moving, fading and
    /// ending its particles, which are gathered into a frame every frame: once the copies have come back
    /// from the pool, a frame allocates nothing.
    /// </summary>
    [Fact]
    public void Shipped_effects_throwing_and_gathering_particles_every_frame_allocate_nothing()
    {
        var game = ShippedTemplates().WithoutJournal();
        var frame = new RenderFrame();
        var library = game.Game.Library;
        (GameObject Template, int Every)[] effects =
        [
            (library.Find("EnemyMuzzleFlash")!, 20),
            (library.Find("ImpactPuff")!, 7),
            (library.Find("HitSpark")!, 11),
            (library.Find("RocketLaunchFlash")!, 45),
            (library.Find("Explosion")!, 110),
        ];
        var peak = 0;
        for (var i = 0; i < 1200; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(game, frame, effects, i);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            peak = Math.Max(peak, game.Particles().Count);
            Assert.True(i < 600 || allocated == 0, $"frame {i} allocated {allocated} bytes with {game.Particles().Count} particles live");
        }

        Assert.InRange(peak, 100, ParticleSystem.Capacity - 1);
        Assert.Empty(game.LogErrors);
    }

    /// <summary>
    /// A scene whose emitter is hidden until a second into the fight, as a gun's muzzle flash is until the
    /// first shot: the particles' room was made with the scene, so the frame of the first throw, and the
    /// gathering of what it threw, allocate nothing.
    /// </summary>
    [Fact]
    public void The_first_particles_a_scene_throws_allocate_nothing()
    {
        var game = Game(s => Emitter(s, "Flash", new Vector3(0f, 0f, -5f), e => (e.Burst, e.Rate) = (8, 60f), active: false));
        var frame = new RenderFrame();
        for (var i = 0; i < 60; i++)
        {
            game.Game.Step(1f / 60f);
            frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
        }

        game.Find("Flash").SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            game.Game.Step(1f / 60f);
            frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(game.Particles().Count > 0, "no particles thrown");
        Assert.True(frame.Particles.Draws.Length > 0, "no particles to draw");
        Assert.Equal(0, allocated);
    }

    private static void Frame(Headless.HeadlessGame game, RenderFrame frame, (GameObject Template, int Every)[] effects, int index)
    {
        foreach (var (template, every) in effects)
        {
            if (index % every == 0)
            {
                var at = new Vector3((index % 5) - 2f, 0f, -8f);
                game.Game.Instantiate(template, at, Quaternion.Identity);
            }
        }

        game.Game.Step(1f / 60f);
        frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
        Assert.True(frame.Particles.Batches.Length > 0, "no particles to draw");
    }
}
