/*
 * Checks which object lies under a point in the window. OnScreen projects a world point to a
 * pixel, PickRay.Through turns a pixel back into a ray, and ObjectPicker or Inspection.Pick
 * returns the object that the ray meets first. Tests therefore aim by naming a world point and not
 * a pixel. Inspection.Pick also takes the interface's elements and tries them before the world,
 * while ObjectPicker.Pick looks at the scene alone.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Inspection;

public sealed class PickingTests
{
    /// <summary>
    /// The projection and the rays must use the same window size, or the pixels of one would not
    /// fit the other.
    /// </summary>
    private static readonly Vector2 Window = new(1280f, 720f);

    private static Camera CameraAt(Scene scene, Vector3 position, Vector3 target, float fieldOfView = 60f)
    {
        var camera = scene.CreateObject("Camera").AddComponent(new Camera { FieldOfView = fieldOfView });
        camera.Transform.Position = position;
        camera.Transform.LookAt(target, Vector3.UnitY);
        return camera;
    }

    /// <summary>
    /// The position is in world space even when a parent is given, so a box set to x = 2 under a
    /// parent at x = 2 has a local x of 0.
    /// </summary>
    private static GameObject Box(Scene scene, string name, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var box = scene.CreateObject(name, parent);
        box.Transform.Position = position;
        box.Transform.LocalScale = scale;
        box.AddComponent<MeshRenderer>();
        return box;
    }

    /// <summary>Where <paramref name="point"/> is drawn in the window, by the projection the renderer uses.</summary>
    private static Vector2 OnScreen(Camera camera, Vector3 point)
    {
        var eye = camera.Transform.Position;
        var view = Matrix4x4.CreateLookAt(eye, eye + camera.Transform.Forward, camera.Transform.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, Window.X / Window.Y, 0.1f, 500f);
        // System.Numerics multiplies row vectors, so the view comes before the projection.
        var clip = Vector4.Transform(new Vector4(point, 1f), view * projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        // Maps -1..1 to pixels and turns y over, since window y grows downwards: (0, 0) becomes
        // (640, 360) and the top edge, y = 1, becomes 0.
        return new Vector2((ndc.X + 1f) * 0.5f * Window.X, (1f - ndc.Y) * 0.5f * Window.Y);
    }

    private static HeadlessGame GameWith(Action<Scene> build) => new HeadlessGame(new CodeSceneSource().Add("s", build)).Load("s");

    /// <summary>
    /// The centre, two opposite corners and an uneven point are tried, with a field of view other
    /// than the helper's default, so that a mistake in scale, aspect or sign shows up.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(200f, 650f)]
    public void The_ray_through_a_pixel_passes_through_every_point_drawn_at_that_pixel(float x, float y)
    {
        var game = GameWith(_ => { });
        var camera = CameraAt(game.Scene, new Vector3(3f, 4f, 10f), new Vector3(-1f, 1f, 0f), fieldOfView: 50f);

        var ray = PickRay.Through(camera, new Vector2(x, y), Window);

        // Several depths are needed: a ray with a wrong direction could still agree with the pixel
        // at one of them.
        foreach (var distance in new[] { 1f, 7f, 40f })
        {
            var seen = OnScreen(camera, ray.Origin + (ray.Direction * distance));
            Assert.True(Vector2.Distance(seen, new Vector2(x, y)) < 0.05f, $"{seen} at {distance} m");
        }
    }

    /// <summary>
    /// The box reaches from -0.5 to 0.5 on each axis, so a ray from z = -10 enters after 9.5. The
    /// slanted ray covers 9.5 on both x and z, which is 9.5 times the root of 2, about 13.435. Null
    /// stands for a box behind the ray, beside it or around its start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f, 9.5f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, -1f, null)]
    [InlineData(0f, 2f, -10f, 0f, 0f, 1f, null)]
    [InlineData(0f, 0.2f, 0f, 0f, 0f, 1f, null)]
    [InlineData(-10f, 0.5f, -10f, 0.7071068f, 0f, 0.7071068f, 13.435029f)]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 9.5f)]
    public void A_ray_enters_a_box_in_front_of_it_and_never_one_it_starts_in_or_passes(float ox, float oy, float oz, float dx, float dy, float dz, float? distance)
    {
        var ray = new PickRay(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        var entry = ray.Enters(new Bounds(new Vector3(-0.5f), new Vector3(0.5f)));

        Assert.Equal(distance is null, entry is null);
        if (distance is { } expected)
        {
            Assert.Equal(expected, entry!.Value, 3);
        }
    }

    [Fact]
    public void The_nearest_shape_under_the_pointer_is_picked_through_its_parents_placement()
    {
        // The scene builder fills this in while GameWith loads the scene, so it is set before the
        // picks below use it.
        Camera camera = null!;
        var game = GameWith(s =>
        {
            camera = CameraAt(s, new Vector3(0f, 1f, 10f), new Vector3(0f, 1f, 0f));
            var stand = s.CreateObject("Stand");
            // The parent is off the origin, so a picker that used local positions would look for
            // both boxes at x = 0 and miss.
            stand.Transform.Position = new Vector3(2f, 0f, 0f);
            Box(s, "Far", new Vector3(2f, 1f, -5f), Vector3.One, stand.Transform);
            Box(s, "Near", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 1f), stand.Transform);
        });
        var inspection = new Ambush.Engine.Inspection(game.Game, new ComponentRegistry());

        var picked = inspection.Pick(camera, OnScreen(camera, new Vector3(2f, 1f, 0f)), Window, []);
        var missed = inspection.Pick(camera, OnScreen(camera, new Vector3(-3f, 1f, 0f)), Window, []);

        Assert.Equal("Stand/Near", picked?.Path);
        Assert.Null(missed);
    }

    [Fact]
    public void Hidden_objects_disabled_renderers_and_see_through_surfaces_are_not_picked()
    {
        Camera camera = null!;
        var game = GameWith(s =>
        {
            camera = CameraAt(s, new Vector3(0f, 0f, 10f), Vector3.Zero);
            // The three boxes that follow stand on the same line and nearer to the camera. Each is
            // ruled out in its own way, inactive, renderer disabled or alpha 0, and if one of them
            // counted it would be picked before this one.
            Box(s, "Behind", new Vector3(0f, 0f, -5f), Vector3.One);
            Box(s, "Hidden", new Vector3(0f, 0f, 3f), Vector3.One).SetActive(false);
            Box(s, "Off", new Vector3(0f, 0f, 2f), Vector3.One).GetComponent<MeshRenderer>()!.Enabled = false;
            Box(s, "Faded", new Vector3(0f, 0f, 1f), Vector3.One).GetComponent<MeshRenderer>()!.Material.Color = new Vector4(1f, 1f, 1f, 0f);
        });

        var picked = ObjectPicker.Pick(game.Scene, PickRay.Through(camera, Window / 2f, Window));

        Assert.Equal("Behind", picked?.Name);
    }

    [Fact]
    public void Colliders_are_picked_by_their_world_box_and_a_trigger_only_where_nothing_else_is()
    {
        Camera camera = null!;
        var game = GameWith(s =>
        {
            camera = CameraAt(s, new Vector3(0f, 1f, 10f), new Vector3(0f, 1f, 0f));
            // The ray starts inside this capsule, so the camera's own collider must not win the
            // pick.
            camera.GameObject.AddComponent(new CapsuleCollider());
            var hitbox = s.CreateObject("Hitbox");
            hitbox.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0f, 1f, 4f);
            // The zone reaches from z = 3 to z = 5, in front of the hitbox. The ray to the hitbox
            // passes through it first, yet the solid collider must win; the ray aimed at x = 4
            // misses the hitbox and gets the zone.
            zone.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 2f), IsTrigger = true });
        });

        var onHitbox = ObjectPicker.Pick(game.Scene, PickRay.Through(camera, OnScreen(camera, new Vector3(0f, 1f, 0f)), Window));
        var beside = ObjectPicker.Pick(game.Scene, PickRay.Through(camera, OnScreen(camera, new Vector3(4f, 1f, 4f)), Window));

        Assert.Equal("Hitbox", onHitbox?.Name);
        Assert.Equal("Zone", beside?.Name);
    }

    [Theory]
    [InlineData(Primitive.Box, 0.5f, 0.5f)]
    [InlineData(Primitive.Cylinder, 0.5f, 1f)]
    [InlineData(Primitive.Plane, 5f, 0f)]
    public void A_shapes_world_box_holds_it_turned_and_scaled(Primitive primitive, float halfWidth, float halfHeight)
    {
        // Scale is applied first, then the turn, then the move. For the plane the half size 5, 0,
        // 5 doubles to 10, 0, 10, so its box runs from (-9, 2, -7) to (11, 2, 13). The quarter
        // turn swaps x and z, which leaves these equal widths as they were.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        var box = ObjectPicker.ShapeBounds(primitive, world);

        var expected = new Vector3(halfWidth, halfHeight, halfWidth) * 2f;
        Assert.True(Vector3.Distance(box.Min, new Vector3(1f, 2f, 3f) - expected) < 1e-4f, $"{box}");
        Assert.True(Vector3.Distance(box.Max, new Vector3(1f, 2f, 3f) + expected) < 1e-4f, $"{box}");
    }

    [Fact]
    public void On_the_interface_the_topmost_element_that_shows_something_is_picked_before_the_world()
    {
        Camera camera = null!;
        var game = GameWith(s =>
        {
            camera = CameraAt(s, new Vector3(0f, 0f, 10f), Vector3.Zero);
            Box(s, "Behind", new Vector3(0f, -2.5f, 0f), Vector3.One);
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Later siblings lie on top, so Clear and Shade both cover the plate at the centre.
            // Neither shows anything there, and the pick has to go through them.
            Panel(s, canvas, "Plate", new Vector2(400f, 200f), new Image { Color = Vector4.One });
            Panel(s, canvas, "Clear", new Vector2(400f, 200f), new Image { Color = Vector4.Zero });
            Panel(s, canvas, "Shade", new Vector2(1280f, 720f), new ModalPanel());
        }).WorkingTheInterface();
        // The pick reads the interface's elements from game.Frame, so a frame is run before they
        // are used.
        game.Step();
        var inspection = new Ambush.Engine.Inspection(game.Game, new ComponentRegistry());

        var onPlate = inspection.Pick(camera, Window / 2f, Window, game.Frame.Ui);
        // The point falls about 156 pixels below the centre, beyond the plate's half height of
        // 100. Shade still covers it, so this also proves that a modal panel does not block the
        // world.
        var beside = inspection.Pick(camera, OnScreen(camera, new Vector3(0f, -2.5f, 0f)), Window, game.Frame.Ui);

        Assert.Equal("Canvas/Plate", onPlate?.Path);
        Assert.Equal("Behind", beside?.Path);
    }

    /// <summary>
    /// The anchor and pivot in the middle centre each panel on the canvas, so panels overlap
    /// whatever their size. The component passed in decides whether there is anything to see.
    /// </summary>
    private static void Panel(Scene scene, GameObject canvas, string name, Vector2 size, Component shows)
    {
        var panel = scene.CreateObject(name, canvas.Transform);
        panel.AddComponent(new UiRect { Anchor = new Vector2(0.5f), Pivot = new Vector2(0.5f), Size = size });
        panel.AddComponent(shows);
    }

    [Fact]
    public void A_renderer_drawing_a_model_is_picked_where_the_model_lies_not_where_a_unit_box_at_its_origin_would()
    {
        var box = MeshShapes.Find("box")!;
        var settings = new PartSettings(box.Parameters);
        settings.Set("size", new Vector3(1f, 3f, 1f));
        var builder = new MeshBuilder();
        // The shape is 3 high and baked into the mesh 3 units up, while the object stays at the
        // origin. A unit box there would span y from -0.5 to 0.5: it would miss the aim at 4 and
        // wrongly catch the one at 0.2.
        builder.Append(box.Build(settings), Matrix4x4.CreateTranslation(0f, 3f, 0f));
        var tower = new MeshModel("tower", [new ModelSurface(new MeshHandle(MeshHandle.BuiltInCount), null, Vector4.One, builder.Build())]);
        var game = GameWith(scene => scene.CreateObject("Tower").AddComponent<MeshRenderer>().Model = tower);
        var camera = CameraAt(game.Scene, new Vector3(0f, 1f, 10f), new Vector3(0f, 1f, 0f));

        var atTop = ObjectPicker.Pick(game.Scene, PickRay.Through(camera, OnScreen(camera, new Vector3(0f, 4f, 0.5f)), Window));
        var atOrigin = ObjectPicker.Pick(game.Scene, PickRay.Through(camera, OnScreen(camera, new Vector3(0f, 0.2f, 0.5f)), Window));

        Assert.Equal("Tower", atTop?.Name);
        Assert.Null(atOrigin);
    }
}
