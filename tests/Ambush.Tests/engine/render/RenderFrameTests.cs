/*
 * Checks what a gathered frame holds, and that gathering allocates nothing once the frame has been
 * used. The first tests load a scene into a headless game, collect a frame and look at its camera,
 * draws, light, atmosphere and world images. The allocation tests collect at least once before
 * taking the thread's allocated byte count, then collect again and compare, so the first growth of
 * the lists is not counted. Two of them reveal hidden objects only after that warm-up, which shows
 * that room is made for what a scene holds and not just for what is visible.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Render;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class RenderFrameTests
{
    [Fact]
    public void The_first_enabled_camera_on_an_active_object_renders()
    {
        Camera? expected = null;
        var frame = Collect(scene =>
        {
            // Each of the first two cameras fails for its own reason, an inactive object and a
            // disabled component. Later would qualify too, so only scene order makes Main the
            // answer.
            scene.CreateObject("Off", active: false).AddComponent<Camera>();
            scene.CreateObject("Disabled").AddComponent<Camera>().Enabled = false;
            expected = scene.CreateObject("Main").AddComponent<Camera>();
            scene.CreateObject("Later").AddComponent<Camera>();
        });

        Assert.Same(expected, frame.Camera);
    }

    [Fact]
    public void Parts_of_a_model_take_their_parents_placement_and_hidden_parents_hide_them()
    {
        var frame = Collect(scene =>
        {
            var model = scene.CreateObject("Model");
            // The parent doubles the child's offset before adding its own: (0, 1, 0) × 2 + (10, 0,
            // 0) = (10, 2, 0).
            model.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
            model.Transform.LocalScale = new Vector3(2f);
            var part = scene.CreateObject("Part", model.Transform);
            part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            part.AddComponent<MeshRenderer>().Primitive = Primitive.Sphere;
            var hidden = scene.CreateObject("Hidden", active: false);
            // Inner is active itself; only its parent is not. Single below fails if it is
            // gathered.
            scene.CreateObject("Inner", hidden.Transform).AddComponent<MeshRenderer>();
        });

        var item = Assert.Single(frame.Opaque);
        Assert.Equal(MeshHandle.Of(Primitive.Sphere), item.Mesh);
        Assert.Equal(new Vector3(10f, 2f, 0f), item.World.Translation);
    }

    [Fact]
    public void See_through_shapes_are_drawn_after_opaque_ones_farthest_first()
    {
        var frame = Collect(scene =>
        {
            scene.CreateObject("Eye").AddComponent<Camera>();
            // Created in neither ascending nor descending depth, so keeping scene order or merely
            // reversing it would fail the check.
            Glass(scene, "Near", -2f);
            Glass(scene, "Far", -20f);
            Glass(scene, "Middle", -8f);
            scene.CreateObject("Solid").AddComponent<MeshRenderer>();
        });

        Assert.Single(frame.Opaque);
        Assert.Equal([-20f, -8f, -2f], frame.Transparent.Select(t => t.World.Translation.Z));
        Assert.All(frame.Transparent, t => Assert.Equal(0.5f, t.Color.W));
    }

    [Fact]
    public void Shapes_faded_to_zero_or_below_are_not_gathered()
    {
        var frame = Collect(scene =>
        {
            scene.CreateObject("Eye").AddComponent<Camera>();
            Glass(scene, "Half", -4f);
            // Both stand at the camera's own position, where another test here gathers an opaque
            // box, so their alpha and not their place is what leaves them out. The negative value
            // guards against a test for exactly zero.
            foreach (var (name, alpha) in new[] { ("Gone", 0f), ("Past", -0.4f) })
            {
                scene.CreateObject(name).AddComponent<MeshRenderer>().Material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, alpha));
            }
        });

        Assert.Empty(frame.Opaque);
        Assert.Equal(-4f, Assert.Single(frame.Transparent).World.Translation.Z);
    }

    [Fact]
    public void Light_and_atmosphere_are_found_and_everything_is_cleared_between_frames()
    {
        // Two scenes in one game, so the same frame can be filled from the first and then from the
        // second.
        var game = new HeadlessGame(new CodeSceneSource()
            .Add("lit", s =>
            {
                s.CreateObject("Sun").AddComponent<DirectionalLight>();
                s.CreateObject("Sky").AddComponent<SceneAtmosphere>();
                s.CreateObject("Box").AddComponent<MeshRenderer>();
            })
            .Add("empty", _ => { })).Load("lit");
        var frame = new RenderFrame();
        frame.Collect(game.Scene, new Vector2(640, 480));
        Assert.NotNull(frame.Light);
        Assert.NotNull(frame.Atmosphere);

        game.Load("empty");
        // Nothing in the empty scene replaces the old light, atmosphere or draws, so anything left
        // over from the first gather would show here.
        frame.Collect(game.Scene, new Vector2(640, 480));
        Assert.Null(frame.Light);
        Assert.Null(frame.Atmosphere);
        Assert.Empty(frame.Opaque);
    }

    [Fact]
    public void A_light_shines_along_its_forward_axis()
    {
        var light = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var sun = s.CreateObject("Sun");
            // Turning -Z by -90° about X gives -Y, so the light should point straight down. The
            // check allows for rounding in the rotation.
            sun.Transform.Rotation = Transform.FromEuler(new Vector3(-90f, 0f, 0f));
            sun.AddComponent<DirectionalLight>();
        })).Load("s").Get<DirectionalLight>("Sun");

        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-5f);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-0.5f, 0.25f)]
    public void A_bar_on_a_world_canvas_stands_over_its_object_facing_the_camera_and_its_scale_shortens_it_from_the_left_end(float fill, float halfWidth)
    {
        // The reference size of 100 × 20 pixels at 100 pixels per metre makes a canvas 1 m wide
        // and 0.2 m high, hence the half sizes 0.5 and 0.1 below.
        var frame = Collect(scene =>
        {
            var eye = scene.CreateObject("Eye");
            eye.Transform.Position = new Vector3(5f, 1.7f, 5f);
            eye.Transform.LookAt(new Vector3(0f, 2f, 0f), Vector3.UnitY);
            eye.AddComponent<Camera>();
            var soldier = scene.CreateObject("Soldier");
            // The soldier's turn must not reach the bar: the checks compare its axes with the
            // camera's, not the soldier's.
            soldier.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 70f, 0f));
            var health = scene.CreateObject("Health", soldier.Transform);
            health.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            health.AddComponent(new Canvas { WorldSpace = true, ReferenceResolution = new Vector2(100f, 20f), PixelsPerMetre = 100f });
            var back = scene.CreateObject("Back", health.Transform);
            back.AddComponent(new UiRect { Stretch = true });
            back.AddComponent(new Image { Color = new Vector4(0f, 0f, 0f, 0.6f) });
            var bar = scene.CreateObject("Bar", health.Transform);
            // Anchor and pivot both sit at the middle of the left edge, so scaling leaves that
            // edge in place and moves the right one.
            bar.AddComponent(new UiRect { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Size = new Vector2(100f, 20f) });
            bar.AddComponent(new Image { Color = new Vector4(1f, 0f, 0f, 1f) });
            bar.Transform.LocalScale = new Vector3(fill, 1f, 1f);
        });

        var camera = frame.Camera!.Transform;
        Assert.Equal(2, frame.WorldImages.Count);
        // Parent and child order decides the index: Back was created before Bar. The colour check
        // confirms that the second image is the bar.
        var (back, bar) = (frame.WorldImages[0], frame.WorldImages[1]);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), bar.Color);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), back.Center) < 1e-5f);
        Assert.True(Vector3.Distance(camera.Right * 0.5f, back.HalfRight) < 1e-5f);
        Assert.True(Vector3.Distance(camera.Up * 0.1f, back.HalfUp) < 1e-5f);
        Assert.Equal(halfWidth, bar.HalfRight.Length(), 4);
        var leftEnd = back.Center - back.HalfRight;
        // The bar's centre lies half its width from the left end. A fill of 0.5 puts it 0.25 m to
        // the right; -0.5 mirrors the bar, so it lies 0.25 m to the left, while the length of
        // HalfRight stays 0.25.
        var fromLeft = Math.Sign(fill) * halfWidth;
        Assert.True(Vector3.Distance(leftEnd + (camera.Right * fromLeft), bar.Center) < 1e-4f);
        // A world canvas adds nothing to the screen interface.
        Assert.Empty(frame.Ui);
    }

    [Fact]
    public void Gathering_a_steady_scene_allocates_nothing()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("busy", s =>
        {
            s.CreateObject("Eye").AddComponent<Camera>();
            // Mixes opaque and see-through shapes, and the canvases below add a screen button and
            // a world image, so each kind of list is in use during the measurement.
            for (var i = 0; i < 50; i++)
            {
                Glass(s, $"G{i}", -i);
                s.CreateObject($"B{i}").AddComponent<MeshRenderer>();
            }

            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = s.CreateObject("Button", canvas.Transform);
            button.AddComponent<UiRect>();
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            var bar = s.CreateObject("Bar");
            bar.AddComponent(new Canvas { WorldSpace = true, ReferenceResolution = new Vector2(100f, 20f) });
            bar.AddComponent<Image>();
        })).Load("busy");
        var frame = new RenderFrame();
        var pointer = new UiPointer();
        // Warm-up: lists grow and first-use costs are paid before the baseline is read.
        frame.Collect(game.Scene, new Vector2(1280, 720));
        pointer.Update(frame.Ui, new Vector2(640, 360), held: false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            frame.Collect(game.Scene, new Vector2(1280, 720));
            // Alternates held and released, so the pointer's press and release handling is
            // measured along with the gather.
            pointer.Update(frame.Ui, new Vector2(640, 360), held: i % 2 == 0);
        }

        // The counter covers this thread only, so work on other threads does not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Gathering_moving_shapes_in_view_out_of_view_and_carried_by_the_camera_allocates_nothing()
    {
        var movers = new List<Transform>();
        var game = new HeadlessGame(new CodeSceneSource().Add("moving", s =>
        {
            var eye = s.CreateObject("Eye");
            eye.AddComponent<Camera>();
            var gun = s.CreateObject("Gun", eye.Transform);
            gun.Transform.LocalPosition = new Vector3(0.2f, -0.2f, -0.4f);
            gun.AddComponent<MeshRenderer>();
            // A grandchild of the camera, which must still count as carried.
            var flash = s.CreateObject("Flash", gun.Transform);
            flash.AddComponent<MeshRenderer>().Material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, 0.5f));
            for (var i = 0; i < 60; i++)
            {
                var shape = s.CreateObject($"S{i}");
                // Every third shape starts 12 m nearer the back than its neighbours' row: S0 at z
                // = 10, S3 at 7, but S1 at -3. Some therefore begin behind the camera and some
                // ahead.
                shape.Transform.LocalPosition = new Vector3((i % 7) - 3f, 0f, (i % 3 == 0 ? 10f : -2f) - i);
                shape.AddComponent<MeshRenderer>().Primitive = (Primitive)(i % 5);
                movers.Add(shape.Transform);
                // Even ones go ahead of the camera and odd ones behind, so see-through shapes are
                // also culled while it turns.
                Glass(s, $"G{i}", i % 2 == 0 ? -i : i);
            }
        })).Load("moving");
        var frame = new RenderFrame();
        frame.Collect(game.Scene, new Vector2(1280, 720));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            foreach (var mover in movers)
            {
                // Adds up to 5 m along +Z over the hundred frames, so world placements have to be
                // worked out anew in each.
                mover.LocalPosition += new Vector3(0f, 0f, 0.05f);
            }

            // The camera turns one degree a frame, to 99° at the end, which brings shapes in and
            // out of view. This lookup is inside the measured stretch, so it must not allocate
            // either.
            game.Find("Eye").Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, i, 0f));
            frame.Collect(game.Scene, new Vector2(1280, 720));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both bounds matter: at least one shape was drawn and at least one was culled, so the run
        // did exercise both paths.
        Assert.InRange(frame.Opaque.Count, 1, movers.Count - 1);
        Assert.Single(frame.Items(RenderPass.ViewOpaque));
        Assert.Single(frame.Items(RenderPass.ViewTransparent));
    }

    /// <summary>
    /// A fight that grows in view: a hidden group of shapes and see-through effects shown at once, and the
    /// camera's second weapon drawn, all in a frame long after the first. The passes were made large enough
    /// for every shape of the scene, and the view passes for every shape the camera carries, so the frame
    /// that shows them grows no list.
    /// </summary>
    [Fact]
    public void Gathering_a_frame_in_which_a_hidden_crowd_and_a_second_weapon_appear_allocates_nothing()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("growing", s =>
        {
            var eye = s.CreateObject("Eye");
            eye.AddComponent<Camera>();
            s.CreateObject("Rifle", eye.Transform).AddComponent<MeshRenderer>();
            // Inactive, so its twelve parts are in the scene during the warm-up but not in the
            // view pass.
            var sidearm = s.CreateObject("Sidearm", eye.Transform, active: false);
            for (var i = 0; i < 12; i++)
            {
                var part = s.CreateObject($"Part{i}", sidearm.Transform);
                part.Transform.LocalPosition = new Vector3(0.2f, -0.2f, -0.4f - (i * 0.01f));
                part.AddComponent<MeshRenderer>();
            }

            var crowd = s.CreateObject("Crowd", active: false);
            for (var i = 0; i < 300; i++)
            {
                var shape = s.CreateObject($"S{i}", crowd.Transform);
                shape.Transform.LocalPosition = new Vector3((i % 11) - 5f, 0f, -3f - (i * 0.2f));
                shape.AddComponent<MeshRenderer>();
                Glass(s, $"G{i}", -2f - (i * 0.1f));
                // Glass returns nothing, so the shape is looked up by name to hang it under the
                // hidden crowd. The crowd stands at the origin, so the shape's place is the same
                // either way.
                s.Find($"G{i}")!.Transform.SetParent(crowd.Transform);
            }
        })).Load("growing");
        var frame = new RenderFrame();
        // Ten frames without the crowd, so the lists have settled at whatever size the gather
        // gives them while it is hidden.
        for (var i = 0; i < 10; i++)
        {
            frame.Collect(game.Scene, new Vector2(1280, 720));
        }

        // Shown before the baseline is read, so the cost of activating the objects is not charged
        // to the gather.
        game.Find("Crowd").SetActive(true);
        game.Find("Eye/Sidearm").SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        frame.Collect(game.Scene, new Vector2(1280, 720));
        // Read before the assertions, whose message strings and enumerators allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The bound is below 300 because shapes near the camera and off to the side may be culled;
        // it only has to prove that the crowd really appeared.
        Assert.True(frame.Opaque.Count > 250, $"{frame.Opaque.Count} opaque shapes");
        Assert.True(frame.Transparent.Count > 250, $"{frame.Transparent.Count} see-through shapes");
        // The rifle and the twelve parts of the sidearm.
        Assert.Equal(13, frame.Items(RenderPass.ViewOpaque).Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A crowd far larger than the frame's first sight of the scene appears at once in reach of the sun,
    /// each of its members with a contact shadow, while a panel of texts opens: the shadow casters, the
    /// contact shadows and the interface all had room for every one the scene holds, so the frame grows no
    /// list and the room a renderer copies the frame into stays as it was.
    /// </summary>
    [Fact]
    public void Gathering_a_frame_in_which_a_hidden_crowd_casts_shadows_and_a_panel_opens_allocates_nothing_and_keeps_its_room()
    {
        const int crowdSize = 600;
        const int texts = 80;
        var game = new HeadlessGame(new CodeSceneSource().Add("shadowed", s =>
        {
            s.CreateObject("Eye").AddComponent<Camera>();
            var sun = s.CreateObject("Sun");
            sun.Transform.LocalRotation = Transform.FromEuler(new Vector3(60f, 30f, 0f));
            sun.AddComponent<DirectionalLight>();
            s.CreateObject("Lone").AddComponent<MeshRenderer>().Transform.LocalPosition = new Vector3(0f, 0f, -5f);
            var crowd = s.CreateObject("Crowd", active: false);
            for (var i = 0; i < crowdSize; i++)
            {
                var member = s.CreateObject($"M{i}", crowd.Transform);
                // The division is between integers, so members stand in rows of 20, each row 0.5 m
                // behind the last: M0 to M19 at z = -4, M20 to M39 at -4.5, and the thirtieth row
                // at -18.5.
                member.Transform.LocalPosition = new Vector3((i % 20) - 10f, 0f, -4f - (i / 20 * 0.5f));
                member.AddComponent<MeshRenderer>();
                member.AddComponent<ContactShadow>();
            }

            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = s.CreateObject("Panel", canvas.Transform, active: false);
            for (var i = 0; i < texts; i++)
            {
                s.CreateObject($"T{i}", panel.Transform).AddComponent<Label>();
            }
        })).Load("shadowed");
        // The reach is well beyond the last row, which stands less than 20 m from the camera.
        var frame = new RenderFrame { ShadowReach = 40f };
        for (var i = 0; i < 10; i++)
        {
            frame.Collect(game.Scene, new Vector2(1280, 720));
        }

        // Taken while crowd and panel are still hidden. Equality at the end shows that the room
        // already allowed for them, not that it grew quietly along the way.
        var room = frame.Room;
        game.Find("Crowd").SetActive(true);
        game.Find("Canvas/Panel").SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        frame.Collect(game.Scene, new Vector2(1280, 720));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A loose bound for the casters, but exact counts for contact shadows and texts. The
        // eighty labels are the whole interface, so the canvas and the panel add no entries of
        // their own.
        Assert.True(frame.Items(RenderPass.ShadowCasters).Count > crowdSize / 2, $"{frame.Items(RenderPass.ShadowCasters).Count} shadow casters");
        Assert.Equal(crowdSize, frame.ContactShadows.Count);
        Assert.Equal(texts, frame.Ui.Count);
        Assert.Equal(room, frame.Room);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Places the box straight ahead of an unturned camera for negative z. Its alpha of 0.5 makes
    /// it see-through.
    /// </summary>
    private static void Glass(Scene scene, string name, float z)
    {
        var glass = scene.CreateObject(name);
        glass.Transform.LocalPosition = new Vector3(0f, 0f, z);
        glass.AddComponent<MeshRenderer>().Material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, 0.5f));
    }

    /// <summary>
    /// Loading runs build, so a variable that build assigns, such as the expected camera, is set by
    /// the time this returns.
    /// </summary>
    private static RenderFrame Collect(Action<Scene> build)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", build)).Load("s");
        var frame = new RenderFrame();
        frame.Collect(game.Scene, new Vector2(1280, 720));
        return frame;
    }
}
