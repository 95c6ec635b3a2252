using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// What one frame shows, gathered in a single walk of the scene in hierarchy order: the rendering
/// camera, the light, the atmosphere, the shapes of each <see cref="RenderPass"/> (see-through ones
/// sorted back to front, those faded to an alpha of 0 or below left out), the images of world-space
/// canvases as quads in the world, and the laid-out user interface. Shapes on the rendering camera's
/// object and below it ride with the view and go to the view passes. Of the world's shapes, those
/// wholly outside the camera's view volume and those smaller on the screen than
/// <see cref="DetailLevels.SmallestPixelRadius"/> are left out; every gathered shape gets its level of
/// detail. The particles the camera sees are gathered as well (<see cref="Particles"/>). The lists are
/// reused from frame to frame, so gathering a steady scene allocates nothing; they are made, once for each
/// scene, large enough for every shape, contact shadow and interface element it holds (and each view pass
/// for every shape its camera carries), so a fight that grows grows no list either.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>The level of detail shadow casters are drawn at.</summary>
    private const int CasterDetail = 2;

    /// <summary>Flat ground lies under the shadows and throws none.</summary>
    private static readonly MeshHandle PlaneMesh = MeshHandle.Of(Primitive.Plane);

    // A cached delegate: sorting with an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<DrawItem> BackToFront = CompareBackToFront;

    private readonly List<DrawItem>[] passes = [[], [], [], [], []];
    private readonly List<ContactShadowItem> contactShadows = [];
    private readonly List<UiElement> ui = [];
    private readonly List<WorldImage> worldImages = [];
    private readonly List<PlacedImage> placedImages = [];
    private Scene? reservedScene;
    private Camera? reservedCamera;

    public Camera? Camera { get; private set; }

    /// <summary>What <see cref="Camera"/> sees in the window the frame was gathered for; meaningful only with a camera.</summary>
    public CameraView View { get; private set; }

    public DirectionalLight? Light { get; private set; }

    public SceneAtmosphere? Atmosphere { get; private set; }

    /// <summary>The first enabled spot light, such as a torch on the player's gun; null for none.</summary>
    public SpotLight? Spot { get; private set; }

    /// <summary>
    /// How far from the camera the sun's shadows reach, in metres, and the texels along a side of the map
    /// they are drawn into: set by the window for its quality. A reach of 0 gathers no shadow casters.
    /// </summary>
    public float ShadowReach { get; set; }

    /// <inheritdoc cref="ShadowReach"/>
    public int ShadowMapSize { get; set; } = 1024;

    /// <summary>The sun's shadow volume, when the frame has a light, a camera and a reach; the casters are in <see cref="RenderPass.ShadowCasters"/>.</summary>
    public ShadowVolume? Shadow { get; private set; }

    /// <summary>The contact shadows under the world's bodies and props, in hierarchy order.</summary>
    public IReadOnlyList<ContactShadowItem> ContactShadows => contactShadows;

    /// <summary>The world's opaque shapes (<see cref="RenderPass.WorldOpaque"/>).</summary>
    public IReadOnlyList<DrawItem> Opaque => passes[(int)RenderPass.WorldOpaque];

    /// <summary>The world's see-through shapes, farthest from the camera first (<see cref="RenderPass.WorldTransparent"/>).</summary>
    public IReadOnlyList<DrawItem> Transparent => passes[(int)RenderPass.WorldTransparent];

    /// <summary>The particles of the scene's <see cref="ParticleSystem"/> that the camera sees, batched and sorted for drawing.</summary>
    public ParticleFrame Particles { get; } = new();

    /// <summary>User-interface elements in drawing order: later ones are on top.</summary>
    public IReadOnlyList<UiElement> Ui => ui;

    /// <summary>The images of world-space canvases, in drawing order: later ones cover earlier ones.</summary>
    public IReadOnlyList<WorldImage> WorldImages => worldImages;

    /// <summary>The shapes of <paramref name="pass"/>, in the order they are drawn.</summary>
    public IReadOnlyList<DrawItem> Items(RenderPass pass) => passes[(int)pass];

    /// <summary>How many shapes the passes have room for together: what a renderer that copies them makes room for.</summary>
    public int Room
    {
        get
        {
            var room = 0;
            foreach (var pass in passes)
            {
                room += pass.Capacity;
            }

            return room;
        }
    }

    /// <summary>Gathers the frame of <paramref name="scene"/> for a window of <paramref name="windowSize"/> pixels.</summary>
    public void Collect(Scene? scene, Vector2 windowSize)
    {
        Camera = null;
        View = default;
        Light = null;
        Atmosphere = null;
        Spot = null;
        Shadow = null;
        foreach (var pass in passes)
        {
            pass.Clear();
        }

        contactShadows.Clear();
        ui.Clear();
        worldImages.Clear();
        placedImages.Clear();
        Particles.Clear();
        if (scene is null)
        {
            return;
        }

        ReserveWorld(scene);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity, null, default, windowSize, carried: false);
        }

        ReserveView();
        Measure(windowSize);
        PlaceWorldImages();
        if (Camera is not null)
        {
            Particles.Collect(scene.Game.GetSystem<ParticleSystem>(), View);
        }
    }

    /// <summary>
    /// Room in the world's passes and the shadow casters for every shape of <paramref name="scene"/>, its
    /// stocked copies' included, and for every contact shadow and interface element it holds, made once
    /// for the scene: a shadow caster list grown to what the first sights needed would grow again, and
    /// with it the room a renderer copies the frame into, as the fight turns to where more props stand.
    /// </summary>
    private void ReserveWorld(Scene scene)
    {
        if (scene == reservedScene)
        {
            return;
        }

        reservedScene = scene;
        var draws = scene.DrawsAdded;
        passes[(int)RenderPass.WorldOpaque].EnsureCapacity(draws);
        passes[(int)RenderPass.WorldTransparent].EnsureCapacity(draws);
        passes[(int)RenderPass.ShadowCasters].EnsureCapacity(draws);
        contactShadows.EnsureCapacity(scene.Added<ContactShadow>());

        // An element shows at least one of these, and a world canvas's image is one of them too.
        var images = scene.Added<Image>();
        ui.EnsureCapacity(images + scene.Added<Label>() + scene.Added<Button>() + scene.Added<ModalPanel>());
        placedImages.EnsureCapacity(images);
        worldImages.EnsureCapacity(images);
    }

    /// <summary>Room in the view passes for every shape the rendering camera carries, hidden ones too (a weapon not drawn yet), made once for each camera.</summary>
    private void ReserveView()
    {
        if (Camera is null || Camera == reservedCamera)
        {
            return;
        }

        reservedCamera = Camera;
        var carried = Carried(Camera.Transform);
        passes[(int)RenderPass.ViewOpaque].EnsureCapacity(carried);
        passes[(int)RenderPass.ViewTransparent].EnsureCapacity(carried);
    }

    private static int Carried(Transform node)
    {
        var count = 0;
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            count += components[i] is MeshRenderer renderer ? renderer.DrawCount : 0;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            count += Carried(children[i]);
        }

        return count;
    }

    /// <summary>Gathers <paramref name="node"/> and below; <paramref name="carried"/> says the rendering camera is on a node above.</summary>
    private void Visit(GameObject node, in Matrix4x4 parentWorld, Canvas? canvas, ScreenRect parentRect, Vector2 windowSize, bool carried)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var world = node.Transform.LocalMatrix * parentWorld;
        var rect = parentRect;
        var components = node.Components;
        if (Camera is null && FirstCamera(components) is { } camera)
        {
            Camera = camera;
            carried = true;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case MeshRenderer renderer:
                    Add(renderer, world, carried);
                    break;
                case DirectionalLight light:
                    Light ??= light;
                    break;
                case SceneAtmosphere atmosphere:
                    Atmosphere ??= atmosphere;
                    break;
                case SpotLight spot:
                    Spot ??= spot;
                    break;
                case ContactShadow contact when !carried:
                    AddContactShadow(contact, world);
                    break;
                case Canvas found when canvas is null:
                    canvas = found;
                    rect = found.WorldSpace
                        ? new ScreenRect(0f, 0f, found.ReferenceResolution.X, found.ReferenceResolution.Y)
                        : new ScreenRect(0f, 0f, windowSize.X, windowSize.Y);
                    break;
            }
        }

        if (canvas is { WorldSpace: true })
        {
            rect = AddWorldUi(node, canvas, rect);
        }
        else if (canvas is not null)
        {
            rect = AddUi(node, canvas.ScaleFor(windowSize), rect);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, in world, canvas, rect, windowSize, carried);
        }
    }

    private static Camera? FirstCamera(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { Enabled: true, IsDestroyed: false } camera)
            {
                return camera;
            }
        }

        return null;
    }

    private void Add(MeshRenderer renderer, in Matrix4x4 world, bool carried)
    {
        var material = renderer.Material;
        if (!material.IsVisible)
        {
            return;
        }

        var pass = (carried, material.IsTransparent) switch
        {
            (false, false) => RenderPass.WorldOpaque,
            (false, true) => RenderPass.WorldTransparent,
            (true, false) => RenderPass.ViewOpaque,
            (true, true) => RenderPass.ViewTransparent,
        };

        var (bounds, roundRadius) = renderer.Size(world);
        var items = passes[(int)pass];
        if (renderer.Model is not { } model)
        {
            items.Add(new DrawItem(renderer.Mesh, renderer.Surface, world, material.EffectiveColor, bounds, roundRadius, pass));
            return;
        }

        var surfaces = model.Surfaces;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            items.Add(new DrawItem(surface.Handle, surface.Material ?? renderer.Surface, world, material.EffectiveColor * surface.Tint, bounds, roundRadius, pass));
        }
    }

    private void AddContactShadow(ContactShadow contact, in Matrix4x4 world)
    {
        // The patch grows with the object's width across the ground.
        var across = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        contactShadows.Add(new ContactShadowItem(world.Translation, contact.Radius * across, contact.Strength));
    }

    /// <summary>
    /// Once the camera is known: gathers the shadow casters, leaves out the world's shapes the camera cannot
    /// see, gives every shape its distance and level of detail, and sorts the see-through passes. Without a
    /// camera nothing is left out or sorted.
    /// </summary>
    private void Measure(Vector2 windowSize)
    {
        if (Camera is null)
        {
            return;
        }

        View = CameraView.Of(Camera, windowSize);
        GatherCasters();
        for (var pass = 0; pass <= (int)RenderPass.ViewTransparent; pass++)
        {
            var items = passes[pass];
            var carried = pass is (int)RenderPass.ViewOpaque or (int)RenderPass.ViewTransparent;
            DrawCulling.Apply(items, View, cull: !carried);
            if (pass is (int)RenderPass.WorldTransparent or (int)RenderPass.ViewTransparent)
            {
                items.Sort(BackToFront);
            }
        }
    }

    /// <summary>The world's opaque shapes the sun's shadow volume reaches, drawn coarsely: their outlines are all a shadow shows.</summary>
    private void GatherCasters()
    {
        if (Light is null || ShadowReach <= 0f)
        {
            return;
        }

        var volume = ShadowVolume.Fit(View, Light.Direction, ShadowReach, ShadowMapSize);
        Shadow = volume;
        var opaque = passes[(int)RenderPass.WorldOpaque];
        var casters = passes[(int)RenderPass.ShadowCasters];
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (item.Mesh != PlaneMesh && volume.Reaches(item.Bounds))
            {
                casters.Add(item with { Pass = RenderPass.ShadowCasters, Detail = CasterDetail });
            }
        }
    }

    private ScreenRect AddUi(GameObject node, float scale, ScreenRect parentRect)
    {
        var layout = node.GetComponent<UiRect>();
        var rect = layout is { Enabled: true } ? UiLayout.Place(layout, parentRect, scale) : parentRect;
        var image = Usable(node.GetComponent<Image>());
        var label = Usable(node.GetComponent<Label>());
        var button = Usable(node.GetComponent<Button>());
        var modal = Usable(node.GetComponent<ModalPanel>());
        if (image is not null || label is not null || button is not null || modal is not null)
        {
            ui.Add(new UiElement(node, rect, scale, image, label, button, modal));
        }

        return rect;
    }

    /// <summary>Lays out an object of a world-space canvas in the canvas's own pixels; its image is placed in the world once the camera is known.</summary>
    private ScreenRect AddWorldUi(GameObject node, Canvas canvas, ScreenRect parentRect)
    {
        var layout = node.GetComponent<UiRect>();
        var rect = layout is { Enabled: true } ? UiLayout.Place(layout, parentRect, 1f) : parentRect;
        if (Usable(node.GetComponent<Image>()) is { Color.W: > 0f } image && rect.Width != 0f && rect.Height != 0f)
        {
            placedImages.Add(new PlacedImage(canvas, rect, image.Color));
        }

        return rect;
    }

    private void PlaceWorldImages()
    {
        for (var i = 0; i < placedImages.Count; i++)
        {
            var (canvas, rect, color) = placedImages[i];
            var placement = canvas.Transform;
            var (right, up) = canvas.FaceCamera && Camera is { } camera
                ? (camera.Transform.Right, camera.Transform.Up)
                : (placement.Right, placement.Up);
            var metres = canvas.PixelsPerMetre > 0f ? 1f / canvas.PixelsPerMetre : 0.01f;
            var size = canvas.ReferenceResolution;
            var fromMiddle = rect.Center - (size * 0.5f);

            // Canvas pixels run down the screen; world up runs the other way.
            var center = placement.Position + (right * (fromMiddle.X * metres)) - (up * (fromMiddle.Y * metres));
            var halfRight = right * (MathF.Abs(rect.Width) * 0.5f * metres);
            var halfUp = up * (MathF.Abs(rect.Height) * 0.5f * metres);
            worldImages.Add(new WorldImage(center, halfRight, halfUp, color));
        }
    }

    private static T? Usable<T>(T? component)
        where T : Component => component is { Enabled: true } ? component : null;

    /// <summary>Farthest first; at equal distances by mesh, so shapes of one mesh stay together for the renderer.</summary>
    private static int CompareBackToFront(DrawItem x, DrawItem y)
    {
        var distance = y.CameraDistanceSquared.CompareTo(x.CameraDistanceSquared);
        return distance != 0 ? distance : x.Mesh.Id.CompareTo(y.Mesh.Id);
    }

    private readonly record struct PlacedImage(Canvas Canvas, ScreenRect Rect, Vector4 Color);
}
