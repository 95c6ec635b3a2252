/*
 * Tests that a spawned copy which is destroyed and later handed out again behaves like a newly
 * built one. Most tests follow one path: spawn a copy, alter or schedule something on it, retire
 * it through SpawnFixture, then spawn the same template again and compare. Retiring destroys the
 * copy and steps two frames, because a copy cannot return before it has rested. Object identity
 * shows whether the pool was used, and StateDump shows whether anything of the first life remains.
 * Other tests cover when a copy may return, when it must not, and what becomes of the pool when
 * its scene goes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class SpawnReuseTests
{
    /// <summary>
    /// Ways to dirty a living copy, keyed by the name shown for the test case. An entry must alter
    /// something StateDump prints, or the test using it fails before it reaches the reuse. A new
    /// entry becomes a test case by itself through ChangeNames.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene, GameObject>> Changes = new()
    {
        ["placement"] = (_, copy) =>
        {
            copy.Transform.LocalScale = new Vector3(3f);
            copy.Part("Arm").Transform.LocalPosition = new Vector3(9f, 9f, 9f);
            copy.Part("Lid").Transform.LocalRotation = Quaternion.Identity;
        },
        ["names and tags"] = (_, copy) =>
        {
            copy.Tag = "bullet";
            copy.Part("Arm").Name = "Leg";
            copy.Part("Lid").Tag = "Top";
        },
        ["active flags"] = (_, copy) =>
        {
            copy.Part("Arm/Hand").SetActive(true);
            copy.Part("Lid").SetActive(false);
        },
        ["authored and unauthored members"] = (_, copy) =>
        {
            var keeper = copy.GetComponent<Keeper>()!;
            (keeper.Authored, keeper.Field, keeper.Note) = (99, -1f, "changed");
            copy.GetComponent<SphereCollider>()!.Radius = 4f;
        },
        ["private state"] = (scene, copy) =>
        {
            // Mark changes both a replaceable list and a counter with a private setter, so the
            // counter cannot be put back through its public property.
            copy.GetComponent<Stamp>()!.Mark("first life");
            // Switching off and on again leaves the flag as it was, so only side effects of the
            // switching can remain.
            copy.GetComponent<Keeper>()!.Enabled = false;
            copy.GetComponent<Keeper>()!.Enabled = true;
            scene.Game.Step(0.1f);
        },
        ["a renderer's own material"] = (_, copy) =>
        {
            var renderer = copy.GetComponent<MeshRenderer>()!;
            renderer.Primitive = Primitive.Box;
            renderer.Color = Vector4.One;
            // The colour is set on the material reached through this renderer, so the change lies
            // one object deeper than the renderer's own properties.
            renderer.Material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, 0.2f));
        },
        ["enabled flags"] = (_, copy) =>
        {
            copy.GetComponent<Keeper>()!.Enabled = false;
            copy.GetComponent<Marker>()!.Enabled = true;
            copy.GetComponent<SphereCollider>()!.Enabled = false;
        },
        ["components destroyed and added"] = (scene, copy) =>
        {
            // Two components go and two come, one of them on a child, so both the set of
            // components and their order differ from the template when the copy is retired.
            scene.DestroyComponent(copy.GetComponent<Keeper>()!);
            scene.DestroyComponent(copy.GetComponent<Stamp>()!);
            copy.AddComponent<Probe>();
            copy.Part("Lid").AddComponent<Marker>();
            scene.Game.Step(0.1f);
        },
        ["children destroyed and added"] = (scene, copy) =>
        {
            // One child is removed and one is added below another child, so the hierarchy has to
            // be restored at more than one level.
            scene.Destroy(copy.Part("Lid"), 0f);
            scene.CreateObject("Extra", copy.Part("Arm").Transform);
            scene.Game.Step(0.1f);
        },
        ["parts moved within the copy"] = (_, copy) =>
        {
            // Both parts stay below the copy's root, unlike the arm in the test where a part
            // leaves, so this copy must still be reused.
            copy.Part("Arm/Hand").Transform.SetParent(copy.Transform);
            copy.Part("Lid").Transform.SetParent(copy.Part("Arm").Transform);
        },
        ["moved under an object outside"] = (scene, copy) => copy.Transform.SetParent(scene.Find("Post")!.Transform),
        ["references"] = (scene, copy) =>
        {
            var keeper = copy.GetComponent<Keeper>()!;
            // Partner now points outside the copy and Hand at nothing; StateDump writes these as a
            // path starting with "outside:" and as "null", so a leftover reference shows up in the
            // comparison.
            keeper.Partner = scene.Find("Post");
            keeper.Hand = null;
            keeper.Self = copy.Part("Lid").GetComponent<Keeper>();
        },
    };

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_reused_copy_is_indistinguishable_from_a_newly_built_one(string change)
    {
        // The dump taken after one step is the baseline for the change. If the dump stays equal
        // after the change, the case proves nothing, and the NotEqual check stops it.
        var game = SpawnFixture.NewGame();
        var first = game.Spawn("Crate", new Vector3(0f, 0f, -3f));
        game.Step();
        var lived = StateDump.OfCopy(first);
        Changes[change](game.Scene, first);
        Assert.NotEqual(lived, StateDump.OfCopy(first));
        game.Retire(first);

        // The order matters: the pool holds one resting copy, so the first spawn takes it and the
        // second has to be built. Both use the same position, so placement cannot make their dumps
        // differ.
        var reused = game.Spawn("Crate", new Vector3(0f, 0f, -3f));
        var built = game.Spawn("Crate", new Vector3(0f, 0f, -3f));

        Assert.Same(first, reused);
        Assert.NotSame(first, built);
        Assert.Equal(StateDump.OfCopy(built), StateDump.OfCopy(reused));
        // Comparing again after a frame catches differences that only appear once the components
        // have started and run.
        game.Step();
        Assert.Equal(StateDump.OfCopy(built), StateDump.OfCopy(reused));
        // The count is 1 and not 2, so the start of the first life is forgotten while the second
        // life gets a start of its own.
        Assert.Equal(1, reused.GetComponent<Keeper>()!.Starts);
        Assert.Empty(game.LogErrors);
    }

    /// <summary>
    /// Covers a copy made from a scene object as well as one made from a template. References to
    /// parts inside the source must lead to the copy's own parts, while a reference to an object
    /// outside it, such as Post, keeps its target.
    /// </summary>
    [Fact]
    public void References_of_a_reused_copy_point_into_it_and_out_of_it_to_the_originals()
    {
        var game = SpawnFixture.NewGame();
        var watcher = game.Find("Watcher");
        var first = game.Game.Instantiate(watcher, Vector3.Zero, Quaternion.Identity);
        // Points the copy back at its source, so that reuse has a wrong reference to replace; the
        // later check expects the copy's own Eye instead.
        first.GetComponent<Keeper>()!.Hand = watcher.Transform;
        game.Retire(first);
        var crate = game.Spawn("Crate");
        game.Retire(crate);

        var reused = game.Game.Instantiate(watcher, Vector3.Zero, Quaternion.Identity);
        var reusedCrate = game.Spawn("Crate");
        // The only resting Crate was taken on the line before, so this one is a second object, and
        // the loop below checks reused and additional copies by the same rules.
        var other = game.Spawn("Crate");

        var keeper = reused.GetComponent<Keeper>()!;
        Assert.Same(first, reused);
        Assert.Same(crate, reusedCrate);
        Assert.Same(game.Find("Post"), keeper.Partner);
        Assert.Same(reused.Part("Eye").Transform, keeper.Hand);
        Assert.Same(keeper, keeper.Self);
        foreach (var copy in new[] { reusedCrate, other })
        {
            var crateKeeper = copy.GetComponent<Keeper>()!;
            Assert.Same(copy.Part("Arm"), crateKeeper.Partner);
            Assert.Same(copy.Part("Arm/Hand").Transform, crateKeeper.Hand);
            Assert.Same(crateKeeper, crateKeeper.Self);
        }
    }

    /// <summary>
    /// Each case leaves one piece of work pending when the copy is retired. The delays of one
    /// second outlast the two frames of Retire, so leftover work would fall due during the second
    /// life.
    /// </summary>
    [Theory]
    [InlineData("delayed call")]
    [InlineData("delayed destruction")]
    [InlineData("routine")]
    public void What_a_copy_scheduled_in_one_life_never_reaches_the_next(string scheduled)
    {
        var game = SpawnFixture.NewGame();
        var first = game.Spawn("Crate");
        game.Step();
        var keeper = first.GetComponent<Keeper>()!;
        switch (scheduled)
        {
            case "delayed call":
                keeper.PingIn(1f);
                break;
            case "delayed destruction":
                keeper.DestroyIn(1f);
                break;
            default:
                keeper.RunSteps();
                break;
        }

        game.Retire(first);
        var reused = game.Spawn("Crate");
        // The call goes through the component reference of the first life, which works only
        // because reuse keeps the same Keeper object. The new ping falls due after 1.5 s, within
        // the 2 s run.
        keeper.PingIn(1.5f);
        game.RunSeconds(2f);

        Assert.Same(first, reused);
        Assert.False(reused.IsDestroyed);
        // Exactly one ping is the new one; a surviving old call would make it two. A surviving
        // routine would raise the second number above zero.
        Assert.Equal((1, 0), (keeper.Pings, keeper.RoutineSteps));
        Assert.Equal(1, keeper.Starts);
    }

    /// <summary>
    /// In the last case the parent is what gets destroyed, and the copy goes down with it. It must
    /// come back detached, as a root of the scene, and not under the dead holder.
    /// </summary>
    [Theory]
    [InlineData("at once")]
    [InlineData("after a delay")]
    [InlineData("with its parent")]
    public void A_copy_comes_back_however_it_was_destroyed(string how)
    {
        var game = SpawnFixture.NewGame();
        var holder = game.Scene.CreateObject("Holder");
        var first = game.Spawn("Crate", parent: how == "with its parent" ? holder.Transform : null);
        game.Step();
        game.Destroy(how == "with its parent" ? holder : first, how == "after a delay" ? 0.5f : 0f);
        // One second covers the longest delay, 0.5 s, and the frames of rest after it.
        game.RunSeconds(1f);

        var reused = game.Spawn("Crate");

        Assert.Same(first, reused);
        Assert.Null(reused.Transform.Parent);
        Assert.Contains(reused, game.Scene.Roots);
        Assert.Empty(holder.Transform.Children);
    }

    /// <summary>
    /// Traces the rest frame by frame: the first step follows the destruction and a spawn after it
    /// still gets another object; after the second step the copy is available. This is why Retire
    /// steps two frames.
    /// </summary>
    [Fact]
    public void A_destroyed_copy_rests_through_the_whole_next_frame_before_it_comes_back()
    {
        var game = SpawnFixture.NewGame();
        var first = game.Spawn("Crate");
        game.Step();
        game.Destroy(first);
        game.Step();

        var whileResting = game.Spawn("Crate");
        game.Step();
        var afterRest = game.Spawn("Crate");

        Assert.NotSame(first, whileResting);
        Assert.Same(first, afterRest);
    }

    /// <summary>
    /// A copy that has lost a part to another object cannot be restored without taking that part
    /// back, so it is given up and the part lives on under its new parent.
    /// </summary>
    [Fact]
    public void A_copy_whose_part_left_it_is_not_reused_and_the_part_stays_where_it_went()
    {
        var game = SpawnFixture.NewGame();
        var post = game.Find("Post");
        var first = game.Spawn("Crate");
        var arm = first.Part("Arm");
        arm.Transform.SetParent(post.Transform);
        game.Retire(first);

        var next = game.Spawn("Crate");

        Assert.NotSame(first, next);
        Assert.Same(post.Transform, arm.Transform.Parent);
        Assert.True(arm.ActiveInHierarchy);
        // No copy is left waiting in the pool, so the incomplete one was dropped and not merely
        // passed over.
        Assert.Equal(0, game.Scene.Spawns.Count);
    }

    /// <summary>
    /// Every shot starts at the same place and lives for one frame. Twelve trigger entries for
    /// twelve shots show that physics does not take a reused shot for one that is already inside
    /// the zone.
    /// </summary>
    [Fact]
    public void Shots_reused_frame_after_frame_enter_a_trigger_as_new_ones_would()
    {
        var game = SpawnFixture.NewGame();
        var shots = new HashSet<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            var shot = game.Spawn("Shot", new Vector3(0f, 0f, -10f));
            shots.Add(shot);

            // Gone at the delayed calls of the coming frame, just after the physics step it enters the zone in.
            game.Destroy(shot, 0.001f);
            game.Step();
        }

        Assert.Equal(12, game.Get<Probe>("Zone").Journal.Count(l => l == "zone.trigger:Shot"));
        // At least two objects are needed because a copy rests for a frame before it returns;
        // staying at four or fewer, against twelve shots, shows reuse.
        Assert.InRange(shots.Count, 2, 4);
    }

    [Fact]
    public void A_reused_copy_animates_again_and_the_animation_system_holds_it_once()
    {
        var game = SpawnFixture.NewGame();
        var animations = game.Game.GetSystem<AnimationSystem>()!;
        var first = game.Spawn("Swing");
        game.Step();
        Assert.True(first.GetComponent<Animation>()!.IsPlaying(GameClips.DoorOpen));
        game.Retire(first);

        var reused = game.Spawn("Swing");
        // The Animation component is absent right after the spawn and present once frames have
        // run, so the reused copy must lose the one from its first life and gain it again.
        Assert.Null(reused.GetComponent<Animation>());
        game.RunSeconds(0.5f);

        Assert.Same(first, reused);
        Assert.True(reused.GetComponent<Animation>()!.IsPlaying(GameClips.DoorOpen));
        Assert.NotEqual(Quaternion.Identity, reused.Part("Leaf").Transform.LocalRotation);
        // A count of 2 would mean that the entry from the first life was still registered beside
        // the new one.
        Assert.Equal(1, animations.Count);
    }

    [Fact]
    public void A_scene_that_goes_drops_its_pool_and_the_copies_in_it()
    {
        var game = SpawnFixture.NewGame();
        var yard = game.Scene;
        var copy = RetiredCopy(game);
        Assert.Equal(1, yard.Spawns.Count);

        game.Load("empty");
        // The second collection picks up objects that were reachable only until the finalizers had
        // run. The old scene itself stays referenced by yard, which is read below, so the copy can
        // die only if the scene let go of it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var next = game.Spawn("Crate");

        Assert.Equal(0, yard.Spawns.Count);
        Assert.False(copy.IsAlive);
        Assert.Same(game.Scene, next.Scene);
    }

    /// <summary>A copy destroyed and rested in its pool, held only weakly (kept out of line so that no local holds it).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RetiredCopy(HeadlessGame game)
    {
        var copy = game.Spawn("Crate");
        game.Step();
        game.Retire(copy);
        return new WeakReference(copy);
    }
}
