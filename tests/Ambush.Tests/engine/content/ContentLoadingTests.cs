/*
 * Tests what valid content turns into once loaded. The fixture folder is read into a
 * ContentLibrary, a ContentSceneSource builds scenes from it, and a HeadlessGame runs them, so the
 * tests can look objects up by path and compare them with the authored values. Templates are built
 * into the game's separate Library scene, where they stay inactive and serve as models for spawned
 * copies. Much of the checking is about identity: references must lead to the right instance, and
 * no two builds or copies may share a collection.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class ContentLoadingTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a test gets its own freshly loaded arena and
    /// may change it.
    /// </summary>
    private readonly HeadlessGame game = new HeadlessGame(new ContentSceneSource(ContentFixtures.LoadValid())).Load("arena");

    /// <summary>
    /// Looked up again at each use, so after a reload it gives the sampler of the new scene.
    /// </summary>
    private Sampler Hud => game.Get<Sampler>("Hud");

    [Fact]
    public void The_library_lists_its_scenes_templates_and_first_scene()
    {
        var library = ContentFixtures.LoadValid();

        Assert.Equal("menu", library.FirstScene);
        Assert.Equal(["arena", "menu"], library.SceneNames.Order(StringComparer.Ordinal));
        Assert.Equal(["Bullet", "Soldier"], library.TemplateNames);
        Assert.False(library.ContainsScene("Menu"));
    }

    [Fact]
    public void Objects_get_their_names_tags_active_flags_placements_and_children()
    {
        var world = game.Find("World").Transform;
        var bravo = game.Find("World/Bravo");

        Assert.Equal(["World", "Hud"], game.Scene.Roots.Select(r => r.Name));
        Assert.Equal(new Vector3(1, 2, 3), world.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), world.LocalScale);
        // The comparison is exact, so the expected rotation has to be normalized just as the
        // transform's own value is.
        Assert.Equal(Quaternion.Normalize(Transform.FromEuler(new Vector3(0, 90, 0))), world.LocalRotation);
        Assert.Equal(new Vector3(10, 0, 0), game.Find("World/Alpha").Transform.LocalPosition);
        Assert.Equal(("Enemy", true), (game.Find("World/Alpha").Tag, game.Find("World/Alpha").ActiveSelf));
        Assert.Equal(("Reserve", false), (bravo.Tag, bravo.ActiveSelf));
        Assert.Equal(GameObject.Untagged, game.Find("World").Tag);
        Assert.Equal(new Vector3(0.5f, 1, -0.25f), game.Find("World/Bravo/Gun").Transform.LocalPosition);
        Assert.Equal(["UiRect", "Label"], game.Find("Hud/Score").Components.Select(c => c.GetType().Name));
    }

    [Fact]
    public void Plain_values_of_every_kind_are_applied_and_unauthored_members_keep_their_initial_values()
    {
        var s = Hud;

        // The cast gives the expected tuple the nullable type that Limit has.
        Assert.Equal((7, true, "hud", (int?)4, SamplerMode.Chase), (s.Count, s.Loud, s.Caption, s.Limit, s.Mode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(0.1f, 0.2f, 0.3f, 0.4f)), (s.Size, s.Offset, s.Tint));
        Assert.Equal(Transform.FromEuler(new Vector3(90, 0, 0)), s.Turn);
        Assert.Equal(new SoundClip("click"), s.Sound);
        Assert.Equal([1, 2, 3], s.Numbers);
        Assert.Equal(1.5f, s.Speed);
        // Color channels are bytes divided by 255, so a half-way channel is 128 / 255, about
        // 0.502, and not 0.5.
        Assert.Equal(new Vector4(1f, 128 / 255f, 0f, 128 / 255f), game.Get<Label>("Hud/Score").Color);
        Assert.Equal(new Vector4(0x33, 0x66, 0x99, 255) / 255f, game.Get<Image>("Hud/Muted").Color);
        Assert.True(game.Get<UiRect>("Hud/Score").Stretch);
        Assert.False(game.Get<Image>("Hud/Muted").Enabled);
    }

    [Fact]
    public void References_resolve_to_objects_transforms_and_components_of_the_scene()
    {
        var s = Hud;
        var alpha = game.Find("World/Alpha");

        Assert.Same(alpha, s.Other);
        Assert.Same(game.Find("World/Alpha/Gun").Transform, s.Anchor);
        // A reference that asks for a Marker is met by the SpecialMarker on Body.
        Assert.Same(game.Get<SpecialMarker>("World/Alpha/Body"), s.Mark);
        // A null entry keeps its place in the array and is not dropped.
        Assert.Equal(new GameObject?[] { alpha, game.Find("World/Bravo"), null }, s.Group);
        Assert.Equal([game.Get<Marker>("World/Alpha/Body"), game.Get<Marker>("World/Bravo/Body")], s.Marks);
    }

    [Fact]
    public void Each_template_instance_points_at_its_own_parts_and_takes_its_own_overrides()
    {
        var alpha = game.Get<Sampler>("World/Alpha");
        var bravo = game.Get<Sampler>("World/Bravo");

        Assert.Equal(("alpha", "soldier"), (alpha.Caption, bravo.Caption));
        // Alpha's Other leads out of the instance to the score label, while Bravo's leads to
        // Bravo's own root; the anchors below stay inside their own instance in both cases.
        Assert.Same(game.Find("Hud/Score"), alpha.Other);
        Assert.Same(game.Find("World/Bravo"), bravo.Other);
        Assert.Same(game.Find("World/Alpha/Gun/Muzzle").Transform, alpha.Anchor);
        Assert.Same(game.Find("World/Bravo/Gun/Muzzle").Transform, bravo.Anchor);
        Assert.Equal(("alpha body", "body"), (game.Get<Marker>("World/Alpha/Body").Label, game.Get<Marker>("World/Bravo/Body").Label));
        Assert.Equal(1, game.Get<SpecialMarker>("World/Alpha/Body").Rank);
    }

    [Fact]
    public void Templates_live_in_the_library_inactive_and_never_started()
    {
        var soldier = Hud.Spawn!;
        // Gives components two frames in which to start, so that HasStarted being false on the
        // template means something.
        game.StepFrames(2);

        Assert.Same(game.Game.Library, soldier.Scene);
        Assert.Equal(["Bullet", "Soldier"], game.Game.Library.Roots.Select(r => r.Name));
        Assert.All(game.Game.Library.Roots, r => Assert.False(r.ActiveSelf));
        Assert.False(soldier.GetComponent<Sampler>()!.HasStarted);
        Assert.Same(game.Game.Library.Find("Bullet"), soldier.GetComponent<Sampler>()!.Spawn);
        // The counterpart to the template check: in the same two frames a component of the scene
        // did start.
        Assert.True(Hud.HasStarted);
    }

    [Fact]
    public void A_spawned_copy_of_a_template_is_fresh_active_and_points_at_its_own_parts()
    {
        var copy = Hud.SpawnCopy(new Vector3(0, 0, -5));
        var sampler = copy.GetComponent<Sampler>()!;
        // The copy's components need a frame to run before HasStarted can be true.
        game.Step();

        Assert.Same(game.Scene, copy.Scene);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 0, -5), copy.Transform.Position);
        // The template's reference to its own root is carried over to the copy, not left pointing
        // into the Library.
        Assert.Same(copy, sampler.Other);
        Assert.Same(copy.Transform.Find("Gun/Muzzle"), sampler.Anchor);
        Assert.Same(copy.Transform.Find("Body")!.GameObject.GetComponent<Marker>(), sampler.Mark);
        Assert.True(sampler.HasStarted);
        Assert.Equal([5], sampler.Numbers);
        // The list has equal contents but is a separate object, so a copy that changes it leaves
        // the template as it was.
        Assert.NotSame(Hud.Spawn!.GetComponent<Sampler>()!.Numbers, sampler.Numbers);
    }

    [Fact]
    public void A_copy_of_a_scene_object_points_inside_at_the_copy_and_outside_at_the_originals()
    {
        var copy = game.Game.Instantiate(game.Find("World/Alpha"), Vector3.Zero, Quaternion.Identity);
        var sampler = copy.GetComponent<Sampler>()!;

        Assert.Equal("alpha", sampler.Caption);
        // Score lies outside the copied branch, so the reference still leads to the original;
        // Muzzle lies inside it and is found in the copy.
        Assert.Same(game.Find("Hud/Score"), sampler.Other);
        Assert.Same(copy.Transform.Find("Gun/Muzzle"), sampler.Anchor);
    }

    [Fact]
    public void Every_build_gets_its_own_collections()
    {
        Hud.Numbers.Add(4);
        // Passing through the menu makes the arena build a second time. If builds shared the list,
        // it would now hold the added 4 as well.
        game.Load("menu").Load("arena");

        Assert.Equal([1, 2, 3], Hud.Numbers);
    }

    [Fact]
    public void Loaded_buttons_call_their_bound_operations()
    {
        Assert.True(game.Press("Hud/Fire"));
        Assert.True(game.Press("Hud/Mission2"));

        Assert.Contains(game.Get<Probe>("Hud").Journal, l => l.StartsWith("hud.ping", StringComparison.Ordinal));
        // Shows that the Mission2 button hands its int to the operation, where the Fire button
        // calls one without an argument.
        Assert.Equal(2, Hud.Picked);
    }
}
