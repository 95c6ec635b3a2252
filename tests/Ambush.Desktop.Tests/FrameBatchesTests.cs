/*
 * Checks how FrameBatches turns a collected RenderFrame into runs of instances that can be drawn
 * together. Tests build a small scene in code, load it in a HeadlessGame, call Collect on the
 * frame and then Build on the batches, and read the result through Runs and Instances. A run names
 * a mesh slot and a range of instances, and each instance is a block of floats holding its
 * position and colour. Several tests also require that, after warm-up frames, collecting and
 * building allocate no memory.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop.Tests;

/// <summary>A gathered frame as instanced draws: which shapes share a draw, in what order, with what instance data.</summary>
public sealed class FrameBatchesTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    [Fact]
    public void Opaque_shapes_of_one_mesh_share_one_draw_whatever_their_colours_and_each_keeps_its_own_colour()
    {
        // Colours are keyed by depth because instances may be reordered. The boxes stand at -5, -6
        // and so on to -24, whole numbers that a float holds exactly, so the depth read back finds
        // its key.
        var colors = new Dictionary<float, Vector4>();
        var batches = Build(scene =>
        {
            Eye(scene);
            for (var i = 0; i < 20; i++)
            {
                var color = new Vector4(i / 20f, 1f - (i / 20f), 0.5f, 1f);
                colors[-5f - i] = color;
                Shape(scene, Primitive.Box, new Vector3(0f, 0f, -5f - i), color);
            }

            Shape(scene, Primitive.Sphere, new Vector3(1f, 0f, -12f), Vector4.One);
            Shape(scene, Primitive.Sphere, new Vector3(-1f, 0f, -12f), Vector4.One);
        });

        var runs = batches.Runs(RenderPass.WorldOpaque).ToArray();
        // Sorting the counts from high to low leaves open which mesh is drawn first; the test only
        // asks for one run of 20 boxes and one of 2 spheres.
        Assert.Equal([20, 2], runs.Select(r => r.Count).Order().Reverse());
        var boxes = runs.Single(r => r.Count == 20);
        for (var i = boxes.First; i < boxes.First + boxes.Count; i++)
        {
            Assert.Equal(colors[Translation(batches, i).Z], Color(batches, i));
        }
    }

    [Fact]
    public void Opaque_shapes_of_a_draw_come_nearest_first()
    {
        var batches = Build(scene =>
        {
            Eye(scene);
            // The depths are deliberately out of order, so the expected order cannot come from the
            // order of creation. Drawing near shapes first lets the depth test skip hidden pixels
            // behind them.
            foreach (var z in new[] { -9f, -3f, -30f, -12f, -4f })
            {
                Shape(scene, Primitive.Box, new Vector3(0f, 0f, z), Vector4.One);
            }
        });

        var run = Assert.Single(batches.Runs(RenderPass.WorldOpaque).ToArray());
        Assert.Equal([-3f, -4f, -9f, -12f, -30f], Enumerable.Range(run.First, run.Count).Select(i => Translation(batches, i).Z));
    }

    /// <summary>
    /// Sorted from far to near, the shapes are sphere -20, sphere -18, box -15, sphere -10 and
    /// sphere -9, which gives runs of 2, 1 and 2. Joining all four spheres would save a draw, but
    /// would move some of them across the box, and blending depends on that order.
    /// </summary>
    [Fact]
    public void See_through_shapes_keep_their_back_to_front_order_and_only_consecutive_ones_of_one_mesh_share_a_draw()
    {
        var batches = Build(scene =>
        {
            Eye(scene);
            Glass(scene, Primitive.Sphere, -20f);
            Glass(scene, Primitive.Box, -15f);
            Glass(scene, Primitive.Sphere, -9f);
            Glass(scene, Primitive.Sphere, -18f);
            Glass(scene, Primitive.Sphere, -10f);
        });

        var runs = batches.Runs(RenderPass.WorldTransparent).ToArray();
        Assert.Equal([2, 1, 2], runs.Select(r => r.Count));
        // Instances are read from index 0 because the scene holds nothing but see-through shapes.
        // With opaque shapes as well, the run's First would have to be used.
        Assert.Equal([-20f, -18f, -15f, -10f, -9f], Enumerable.Range(0, 5).Select(i => Translation(batches, i).Z));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0.5f, Color(batches, i).W));
    }

    /// <summary>
    /// Two depths of two shapes make three runs, not four: both boxes share the slot of level 0,
    /// while the near sphere uses level 0 and the one 300 away the coarsest level.
    /// </summary>
    [Fact]
    public void A_round_shape_is_drawn_with_the_mesh_of_its_level_of_detail_a_box_with_one_mesh_at_every_level()
    {
        var batches = Build(scene =>
        {
            Eye(scene);
            foreach (var z in new[] { -2f, -300f })
            {
                Shape(scene, Primitive.Box, new Vector3(0f, 0f, z), Vector4.One);
                Shape(scene, Primitive.Sphere, new Vector3(1f, 0f, z), Vector4.One);
            }
        });

        var runs = batches.Runs(RenderPass.WorldOpaque).ToArray();
        Assert.Equal(3, runs.Length);
        Assert.Single(runs, r => r.Slot == MeshSlots.Of(MeshHandle.Of(Primitive.Box), 0) && r.Count == 2);
        Assert.Single(runs, r => r.Slot == MeshSlots.Of(MeshHandle.Of(Primitive.Sphere), 0));
        Assert.Single(runs, r => r.Slot == MeshSlots.Of(MeshHandle.Of(Primitive.Sphere), DetailLevels.Coarsest));
    }

    [Fact]
    public void Building_the_draws_of_a_steady_frame_allocates_nothing()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("busy", scene =>
        {
            var eye = Eye(scene);
            Shape(scene, Primitive.Box, new Vector3(0.2f, -0.2f, -0.4f), Vector4.One, eye.Transform);
            for (var i = 0; i < 300; i++)
            {
                Shape(scene, (Primitive)(i % 5), new Vector3((i % 9) - 4f, 0f, -3f - (i * 0.3f)), new Vector4(i % 7 / 7f, 0.5f, 0.5f, 1f));
                Glass(scene, (Primitive)(i % 3), -2f - i);
            }
        })).Load("busy");
        var frame = new RenderFrame();
        var batches = new FrameBatches();
        frame.Collect(game.Scene, Window);
        // This first round lets the frame and the batches grow their buffers before counting
        // starts; both objects are then reused, since new ones would have to grow again.
        batches.Build(frame);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result. Collect and Build are measured together over 50 rounds.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            frame.Collect(game.Scene, Window);
            batches.Build(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: zero bytes would prove little if hardly any shape had
        // been drawn.
        Assert.True(batches.Instances.Length > 300 * FrameBatches.FloatsPerInstance);
    }

    /// <summary>A crowd hidden until a frame long after the first: the draws were given room for every shape the frame has room for, so that frame grows nothing.</summary>
    [Fact]
    public void Building_the_draws_of_a_frame_in_which_a_hidden_crowd_appears_allocates_nothing()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("growing", scene =>
        {
            // A few shapes and effects in view from the first frame, so every step of building draws has run before.
            Eye(scene);
            Shape(scene, Primitive.Box, new Vector3(0f, 0f, -3f), Vector4.One);
            Shape(scene, Primitive.Sphere, new Vector3(1f, 0f, -4f), Vector4.One);
            Glass(scene, Primitive.Box, -5f);
            Glass(scene, Primitive.Sphere, -6f);
            // Shapes hung under an inactive object stay out of the frame until it is switched on,
            // yet they are in the scene from the start, so room for them can be set aside early.
            var crowd = scene.CreateObject("Crowd", active: false);
            for (var i = 0; i < 300; i++)
            {
                Shape(scene, (Primitive)(i % 5), new Vector3((i % 9) - 4f, 0f, -3f - (i * 0.3f)), new Vector4(i % 7 / 7f, 0.5f, 0.5f, 1f), crowd.Transform);
                // Glass takes no parent, so the shape is moved under the crowd after it has been
                // made.
                Glass(scene, (Primitive)(i % 3), -2f - i).Transform.SetParent(crowd.Transform);
            }
        })).WithoutJournal().Load("growing");
        var frame = new RenderFrame();
        var batches = new FrameBatches();
        for (var i = 0; i < 10; i++)
        {
            frame.Collect(game.Scene, Window);
            batches.Build(frame);
        }

        game.Find("Crowd").SetActive(true);
        // The count starts after SetActive, so the cost of waking the crowd is left out and just
        // the one frame in which it appears is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        frame.Collect(game.Scene, Window);
        batches.Build(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(batches.Instances.Length > 300 * FrameBatches.FloatsPerInstance, $"{batches.Instances.Length / FrameBatches.FloatsPerInstance} shapes drawn");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// One visible renderer and 200 hidden ones make 201 instances for each of the two surfaces. A
    /// mesh takes one slot for each level from 0 to the coarsest, so the second surface's first
    /// slot lies DetailLevels.Coarsest + 1 after the first surface's.
    /// </summary>
    [Fact]
    public void Renderers_of_one_model_share_a_draw_for_each_of_its_surfaces_in_the_slots_after_the_built_in_shapes_and_a_crowd_of_them_appearing_allocates_nothing()
    {
        var model = TwoSurfaces();
        var game = new HeadlessGame(new CodeSceneSource().Add("models", scene =>
        {
            Eye(scene);
            Modelled(scene, model, new Vector3(0f, 0f, -4f), null);
            var crowd = scene.CreateObject("Crowd", active: false);
            for (var i = 0; i < 200; i++)
            {
                Modelled(scene, model, new Vector3((i % 9) - 4f, 0f, -5f - (i * 0.3f)), crowd.Transform);
            }
        })).WithoutJournal().Load("models");
        var frame = new RenderFrame();
        var batches = new FrameBatches();
        for (var i = 0; i < 10; i++)
        {
            frame.Collect(game.Scene, Window);
            batches.Build(frame);
        }

        game.Find("Crowd").SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        frame.Collect(game.Scene, Window);
        batches.Build(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var runs = batches.Runs(RenderPass.WorldOpaque).ToArray();
        Assert.Equal([MeshSlots.BuiltInCount, MeshSlots.BuiltInCount + DetailLevels.Coarsest + 1], runs.Select(r => r.Slot).Order());
        Assert.All(runs, r => Assert.Equal(201, r.Count));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crowd_of_one_model_draws_its_far_renderers_from_coarser_slots_and_levels_changing_as_it_comes_nearer_allocate_nothing()
    {
        var box = MeshShapes.Find("box")!;
        // A bevelled box serves as the fine mesh and a plain one as the coarse mesh. The surface
        // lists them by level, finest first, so the last entry is the one used far away.
        var fine = box.Build(new PartSettings(box.Parameters).With("bevel", 0.05f));
        var coarse = box.Build(new PartSettings(box.Parameters));
        var handle = new MeshHandle(MeshHandle.BuiltInCount);
        var model = new MeshModel("crate", [new ModelSurface(handle, null, Vector4.One, fine, [fine, fine, coarse])], detailRadius: 1f);
        var game = new HeadlessGame(new CodeSceneSource().Add("crowd", scene =>
        {
            Eye(scene);
            for (var i = 0; i < 100; i++)
            {
                // The crowd reaches from depth -5 to -153.5, deep enough for the finest and the
                // coarsest level to appear in the same frame.
                Modelled(scene, model, new Vector3((i % 10) - 4.5f, 0f, -5f - (i * 1.5f)), null);
            }
        })).WithoutJournal().Load("crowd");
        var frame = new RenderFrame();
        var batches = new FrameBatches();
        for (var i = 0; i < 10; i++)
        {
            frame.Collect(game.Scene, Window);
            batches.Build(frame);
        }

        var (finest, coarsest) = (MeshSlots.Of(handle, 0), MeshSlots.Of(handle, DetailLevels.Coarsest));
        var farAway = Drawn(batches, coarsest);
        Assert.True(Drawn(batches, finest) > 0 && farAway > 0, $"{Drawn(batches, finest)} finest, {farAway} coarsest");

        var eye = game.Find("Eye").Transform;
        var allocated = 0L;
        for (var step = 0; step < 60; step++)
        {
            // The eye moves one unit a step, up to depth -59, so renderers change level along the
            // way. Moving it happens before the counter is read and is not part of the measured
            // cost.
            eye.Position = new Vector3(0f, 0f, -step);
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame.Collect(game.Scene, Window);
            batches.Build(frame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(Drawn(batches, coarsest) < farAway, $"{Drawn(batches, coarsest)} coarsest, from {farAway}");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Adds up the instances of all opaque runs with this slot and gives 0 if there is none.
    /// </summary>
    private static int Drawn(FrameBatches batches, int slot) => batches.Runs(RenderPass.WorldOpaque).ToArray().Where(r => r.Slot == slot).Sum(r => r.Count);

    /// <summary>
    /// Both surfaces use the same mesh but have different handles, and that is enough to keep their
    /// draws apart. The large detail radius keeps even the farthest renderer, at depth -64.7, on
    /// the same level as the nearest; otherwise the runs would split.
    /// </summary>
    private static MeshModel TwoSurfaces()
    {
        var box = MeshShapes.Find("box")!;
        var mesh = box.Build(new PartSettings(box.Parameters));
        return new MeshModel("pair", [
            new ModelSurface(new MeshHandle(MeshHandle.BuiltInCount), null, Vector4.One, mesh),
            new ModelSurface(new MeshHandle(MeshHandle.BuiltInCount + 1), MaterialHandle.Lit, new Vector4(0.5f), mesh),
        ], detailRadius: 1000f);
    }

    private static void Modelled(Scene scene, MeshModel model, Vector3 position, Transform? parent)
    {
        var shape = scene.CreateObject("Modelled", parent);
        shape.Transform.LocalPosition = position;
        shape.AddComponent<MeshRenderer>().Model = model;
    }

    /// <summary>
    /// Floats 12 to 14 of an instance hold its position. This offset and the colour offsets in
    /// Color must follow the layout that FrameBatches writes.
    /// </summary>
    private static Vector3 Translation(FrameBatches batches, int instance)
    {
        var data = batches.Instances.Slice(instance * FrameBatches.FloatsPerInstance, FrameBatches.FloatsPerInstance);
        return new Vector3(data[12], data[13], data[14]);
    }

    private static Vector4 Color(FrameBatches batches, int instance)
    {
        var data = batches.Instances.Slice(instance * FrameBatches.FloatsPerInstance, FrameBatches.FloatsPerInstance);
        return new Vector4(data[16], data[17], data[18], data[19]);
    }

    /// <summary>
    /// The camera stays at the origin unless a test moves it, and shapes are put at negative z to
    /// be in front of it. The far limit of 500 keeps the shapes at -300 in view.
    /// </summary>
    private static GameObject Eye(Scene scene)
    {
        var eye = scene.CreateObject("Eye");
        eye.AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 500f });
        return eye;
    }

    private static void Shape(Scene scene, Primitive primitive, Vector3 position, Vector4 color, Transform? parent = null)
    {
        var shape = scene.CreateObject("Shape", parent);
        shape.Transform.LocalPosition = position;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Color = color;
    }

    private static GameObject Glass(Scene scene, Primitive primitive, float z)
    {
        var glass = scene.CreateObject("Glass");
        glass.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var renderer = glass.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        // The alpha of 0.5 is what sends the shape to the transparent pass. It is set through the
        // material's tint, where Shape sets the renderer's colour, so both ways of colouring are
        // exercised.
        renderer.Material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, 0.5f));
        return glass;
    }

    /// <summary>
    /// Collect has to come before Build, which reads what the frame gathered. This serves tests
    /// that look at a single frame; those that measure memory keep their own frame and batches to
    /// reuse them.
    /// </summary>
    private static FrameBatches Build(Action<Scene> build)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", build)).Load("s");
        var frame = new RenderFrame();
        frame.Collect(game.Scene, Window);
        var batches = new FrameBatches();
        batches.Build(frame);
        return batches;
    }
}
