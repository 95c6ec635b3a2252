/*
 * Fires one projectile per frame in an otherwise empty scene and measures the thread's allocated
 * bytes once the pool has filled. Fire spawns, sets the velocity and steps one frame, so old shots
 * expire while new ones appear.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

[Collection(AllocationCollection.Name)]
public sealed class SpawnAllocationTests
{
    /// <summary>
    /// Two seconds of life at the 60 frames a second that Fire steps.
    /// </summary>
    private const int FramesPerLife = 120;

    /// <summary>
    /// A shot every frame, each gone by its own two-second lifetime: once the first shots have come back
    /// from the pool, spawning, flying, expiring and coming back again allocate nothing.
    /// </summary>
    [Theory]
    [InlineData("PlayerBullet")]
    [InlineData("PlayerRound")]
    public void Steady_firing_of_a_shipped_projectile_allocates_nothing(string template)
    {
        var game = EmptySceneWithShippedTemplates();
        var projectile = game.Game.Library.Find(template)!;
        var shots = new HashSet<GameObject>();
        // Three lifetimes, 360 shots, so that reuse is well under way before measuring.
        for (var i = 0; i < 3 * FramesPerLife; i++)
        {
            shots.Add(Fire(game, projectile));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5 * FramesPerLife; i++)
        {
            // The shot is not added to the set, keeping the test's own bookkeeping out of the
            // measurement.
            Fire(game, projectile);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // About 120 shots are alive at once, plus a few waiting to be reused; without reuse there
        // would be 360.
        Assert.InRange(shots.Count, FramesPerLife, FramesPerLife + 4);
        Assert.Empty(game.LogErrors);
    }

    private static GameObject Fire(HeadlessGame game, GameObject projectile)
    {
        var shot = game.Game.Instantiate(projectile, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -50f);
        game.Game.Step(1f / 60f);
        return shot;
    }

    private static HeadlessGame EmptySceneWithShippedTemplates()
    {
        var files = ContentFixtures.ShippedTemplates()
            .Append(ContentFixtures.Text("scenes/empty.json", """{ "objects": [] }"""))
            .Append(ContentFixtures.Text("game.json", """{ "firstScene": "empty" }"""));
        return new HeadlessGame(new ContentSceneSource(ContentLibrary.Load(files, GameComponents.CreateRegistry()))).Load("empty");
    }
}
