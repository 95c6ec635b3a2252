/*
 * Builds small scenes in code, gathers one frame from each and checks which draws land in which
 * pass, at what level of detail and with what world box. The Collect helpers load a scene into a
 * fresh headless game and return its frame, while Eye, Part and Glass place the camera, opaque
 * boxes and half-transparent boxes. Most scenes keep the camera unturned at the origin, so a
 * shape's world Z tells the draws apart in the assertions. The world box test instead keeps one
 * game and one frame through two gathers, to see the box follow a change.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Render;

/// <summary>
/// What the gather leaves out, and what it must not: world shapes against the camera's view volume and
/// their size on the screen, and the shapes the camera carries, which are never left out.
/// </summary>
public sealed class RenderCullingTests
{
    /// <summary>
    /// A 16:9 window, on which the edge distances worked out in these tests depend.
    /// </summary>
    private static readonly Vector2 Window = new(1280f, 720f);

    /// <summary>
    /// A camera at the origin looking down -Z with a 60° vertical field of view, near 0.1 and far 100 m,
    /// in a 16:9 window: the view reaches ±30° up and down and about ±45.8° left and right.
    /// </summary>
    [Theory]
    [InlineData("ahead", 0f, 0f, -10f, 1f, true)]
    [InlineData("behind", 0f, 0f, 10f, 1f, false)]
    [InlineData("far off to the left", -30f, 0f, -10f, 1f, false)]
    [InlineData("past the far plane", 0f, 0f, -120f, 1f, false)]
    [InlineData("high above the view", 0f, 20f, -10f, 1f, false)]
    [InlineData("its centre just out on the left, its side just in", -10.55f, 0f, -10f, 1f, true)]
    [InlineData("its centre just out at the top, its side just in", 0f, 6.2f, -10f, 1f, true)]
    [InlineData("its centre behind, its length reaching into view", 0f, 0f, 5f, 30f, true)]
    [InlineData("its nearest corner just left of the left edge", -11.35f, 0f, -10f, 1f, false)]
    public void Only_world_shapes_outside_the_view_volume_are_left_out(string where, float x, float y, float z, float depth, bool kept)
    {
        // At 10 m the view reaches 10 × tan 30° = 5.77 m up and 5.77 × 16 / 9 = 10.26 m sideways.
        // The box centred at x = -10.55 lies outside, but its right side at -10.05 is inside, so
        // it stays. At x = -11.35 the right side is at -10.85, and even at the box's far face,
        // 10.5 m away, the view only reaches 10.78 m.
        var frame = Collect(scene =>
        {
            Eye(scene);
            var box = scene.CreateObject("Box");
            box.Transform.LocalPosition = new Vector3(x, y, z);
            box.Transform.LocalScale = new Vector3(1f, 1f, depth);
            box.AddComponent<MeshRenderer>();
        });

        // A failure means the opposite of what was expected, so the message names the wrong
        // outcome, not the wanted one.
        Assert.True(kept == (frame.Opaque.Count == 1), $"the box {where} was {(kept ? "left out" : "gathered")}");
    }

    [Fact]
    public void See_through_world_shapes_are_culled_like_opaque_ones()
    {
        var frame = Collect(scene =>
        {
            Eye(scene);
            Glass(scene, "Ahead", new Vector3(0f, 0f, -5f));
            Glass(scene, "Behind", new Vector3(0f, 0f, 5f));
        });

        // Single fails if the glass behind the camera is gathered too, and the Z value shows that
        // the one left is the glass ahead.
        Assert.Equal(-5f, Assert.Single(frame.Transparent).World.Translation.Z);
    }

    [Theory]
    [InlineData(0.01f, 5f, true)]
    [InlineData(0.01f, 12f, false)]
    [InlineData(0.1f, 100f, true)]
    [InlineData(0.1f, 120f, false)]
    [InlineData(0.001f, 1f, true)]
    public void World_shapes_smaller_on_the_screen_than_half_a_pixel_are_left_out(float size, float distance, bool kept)
    {
        // At 720 pixels and 60°, one metre at distance d covers about 623.5 / d pixels. A cube
        // with an edge of 0.01 m has a half diagonal of 0.0087 m: about 1.08 pixels at 5 m, but
        // 0.45 at 12 m.
        var frame = Collect(scene =>
        {
            // The far plane is moved out so that the shape at 120 m can be dropped only for its
            // size.
            Eye(scene, far: 1000f);
            var speck = scene.CreateObject("Speck");
            speck.Transform.LocalPosition = new Vector3(0f, 0f, -distance);
            speck.Transform.LocalScale = new Vector3(size);
            speck.AddComponent<MeshRenderer>();
        });

        Assert.Equal(kept, frame.Opaque.Count == 1);
    }

    [Fact]
    public void Shapes_the_camera_carries_are_drawn_in_the_view_passes_however_small_or_wherever_they_are()
    {
        var frame = Collect(scene =>
        {
            var eye = Eye(scene);
            Part(eye, "Gun", new Vector3(0.17f, -0.16f, -0.3f), new Vector3(0.03f, 0.04f, 0.5f));
            // Tiny enough to be dropped as a world shape: its half diagonal covers about 0.2
            // pixels at 0.3 m.
            Part(eye, "Sight", new Vector3(0f, 0f, -0.3f), new Vector3(0.0001f));
            Part(eye, "Behind", new Vector3(0f, 0f, 2f), Vector3.One);
            Glass(scene, "Flash", new Vector3(0f, 0f, -0.6f), eye.Transform);
            // Hangs from an ordinary object, so it must land in the world pass while the camera's
            // children do not.
            Part(scene.CreateObject("World"), "Crate", new Vector3(0f, 0f, -5f), Vector3.One);
        });

        var carried = frame.Items(RenderPass.ViewOpaque);
        // Gun, Sight and Behind. The next check looks for Z = 2 to prove that the part behind the
        // camera is among them.
        Assert.Equal(3, carried.Count);
        Assert.Contains(carried, d => d.World.Translation.Z == 2f);
        Assert.Single(frame.Items(RenderPass.ViewTransparent));
        Assert.Equal(-5f, Assert.Single(frame.Opaque).World.Translation.Z);
        Assert.Empty(frame.Transparent);
    }

    [Fact]
    public void Only_the_rendering_camera_carries_shapes_a_disabled_camera_s_parts_are_world_shapes()
    {
        var frame = Collect(scene =>
        {
            // The disabled camera comes first in the scene, so a gather that took the first camera
            // it met would treat Left as carried.
            var off = scene.CreateObject("Off");
            off.AddComponent<Camera>().Enabled = false;
            Part(off, "Left", new Vector3(0f, 0f, -5f), Vector3.One);
            var eye = Eye(scene);
            Part(eye, "Carried", new Vector3(0f, 0f, -0.3f), new Vector3(0.1f));
        });

        Assert.Equal(-5f, Assert.Single(frame.Opaque).World.Translation.Z);
        Assert.Single(frame.Items(RenderPass.ViewOpaque));
    }

    [Fact]
    public void A_window_s_shape_decides_what_is_at_the_side_of_the_view()
    {
        // Shared by both gathers, so the window is the only difference between them.
        void Build(Scene scene)
        {
            Eye(scene);
            Part(scene.CreateObject("World"), "Side", new Vector3(-8f, 0f, -10f), Vector3.One);
        }

        // The box's right side is at x = -7.5. At 10 m the wide window shows 10.26 m to each side,
        // the tall one only 5.77 × 720 / 1280 = 3.25 m.
        Assert.Single(Collect(Build, new Vector2(1280f, 720f)).Opaque);
        Assert.Empty(Collect(Build, new Vector2(720f, 1280f)).Opaque);
    }

    [Fact]
    public void Smaller_shapes_on_the_screen_get_coarser_levels_of_detail()
    {
        // Size on the screen falls with distance, so the ball at 300 m looks 150 times smaller
        // than the one at 2 m. The last two distances share level 3.
        float[] distances = [2f, 10f, 16f, 80f, 300f];
        var frame = Collect(scene =>
        {
            Eye(scene, far: 1000f);
            foreach (var distance in distances)
            {
                var ball = scene.CreateObject($"Ball{distance}");
                ball.Transform.LocalPosition = new Vector3(0f, 0f, -distance);
                ball.AddComponent<MeshRenderer>().Primitive = Primitive.Sphere;
            }
        });

        // Sorted by distance first, because the check pairs levels with distances and should not
        // depend on the draw order.
        var levels = frame.Opaque.OrderBy(d => d.CameraDistanceSquared).Select(d => d.Detail).ToArray();
        Assert.Equal([0, 1, 2, 3, 3], levels);
    }

    [Fact]
    public void A_long_thin_round_shape_is_as_coarse_as_its_width_calls_for_however_long_it_is()
    {
        var frame = Collect(scene =>
        {
            Eye(scene);
            // Both capsules have the same length and distance and differ only in width: about 3.7
            // pixels for the tracer and 62 for the pillar. If length decided the level, the two
            // would match.
            foreach (var (name, width) in new[] { ("Tracer", 0.06f), ("Pillar", 1f) })
            {
                var shape = scene.CreateObject(name);
                shape.Transform.LocalPosition = new Vector3(width, 0f, -10f);
                shape.Transform.LocalScale = new Vector3(width, 3f, width);
                shape.AddComponent<MeshRenderer>().Primitive = Primitive.Capsule;
            }
        });

        // Neither shape is turned, so M11 is its X scale and sorting by it puts the tracer first.
        var byWidth = frame.Opaque.OrderBy(d => d.World.M11).Select(d => d.Detail).ToArray();
        Assert.Equal([DetailLevels.Coarsest, 1], byWidth);
    }

    [Fact]
    public void A_draw_s_world_box_holds_every_corner_of_its_placed_shape_and_follows_it_when_it_moves_or_changes_shape()
    {
        GameObject part = null!;
        var game = new HeadlessGame(new CodeSceneSource().Add("s", scene =>
        {
            // A turned parent with unequal scales skews the turned child, so the box cannot be had
            // from the child's own rotation and scale alone.
            var model = scene.CreateObject("Model");
            model.Transform.LocalPosition = new Vector3(3f, 1f, -2f);
            model.Transform.LocalRotation = Transform.FromEuler(new Vector3(10f, 35f, -20f));
            model.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
            part = scene.CreateObject("Part", model.Transform);
            part.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, 40f));
            part.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            part.AddComponent<MeshRenderer>().Primitive = Primitive.Capsule;
        })).Load("s");
        var frame = new RenderFrame();

        frame.Collect(game.Scene, Window);
        // Half the capsule's size before scaling; the plane below is flat, hence its zero half
        // height.
        AssertHoldsCorners(frame.Opaque[0], new Vector3(0.5f, 1f, 0.5f));

        // Changes both place and mesh before gathering into the same frame, so a box kept from the
        // first gather would fail.
        part.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        part.GetComponent<MeshRenderer>()!.Primitive = Primitive.Plane;
        frame.Collect(game.Scene, Window);
        AssertHoldsCorners(frame.Opaque[0], new Vector3(5f, 0f, 5f));
    }

    /// <summary>
    /// Places the eight corners of the unscaled box in the world and compares their extent with the
    /// item's box. A box that is too large fails as well as one that is too small.
    /// </summary>
    private static void AssertHoldsCorners(DrawItem item, Vector3 half)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of corner choose the signs of X, Y and Z: corner 5 is binary 101,
            // giving +X, -Y, +Z.
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var point = Vector3.Transform(local, item.World);
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        }

        // The tightest box round the corners, as the box round a placed box must be.
        Assert.True(Vector3.Distance(min, item.Bounds.Min) < 1e-4f, $"{item.Bounds.Min} against {min}");
        Assert.True(Vector3.Distance(max, item.Bounds.Max) < 1e-4f, $"{item.Bounds.Max} against {max}");
    }

    private static GameObject Eye(Scene scene, float far = 100f)
    {
        var eye = scene.CreateObject("Eye");
        eye.AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = far });
        return eye;
    }

    private static void Part(GameObject parent, string name, Vector3 position, Vector3 scale)
    {
        var part = parent.Scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The alpha of 0.5 is what sends the shape to a see-through pass. With a parent given,
    /// position is relative to it.
    /// </summary>
    private static void Glass(Scene scene, string name, Vector3 position, Transform? parent = null)
    {
        var glass = scene.CreateObject(name, parent);
        glass.Transform.LocalPosition = position;
        glass.AddComponent<MeshRenderer>().Material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, 0.5f));
    }

    private static RenderFrame Collect(Action<Scene> build) => Collect(build, Window);

    private static RenderFrame Collect(Action<Scene> build, Vector2 window)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", build)).Load("s");
        var frame = new RenderFrame();
        frame.Collect(game.Scene, window);
        return frame;
    }
}
