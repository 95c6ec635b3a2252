using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// What one frame shows, gathered in a single walk of the scene in hierarchy order: the rendering
/// camera, the light, the atmosphere, the opaque shapes, the see-through shapes sorted back to front
/// (those faded to an alpha of 0 or below left out), the images of world-space canvases as quads in
/// the world, and the laid-out user interface. The lists are reused from frame to frame, so gathering
/// a steady scene allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    // A cached delegate: sorting with an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<DrawItem> BackToFront = static (x, y) => y.CameraDistanceSquared.CompareTo(x.CameraDistanceSquared);

    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];
    private readonly List<UiElement> ui = [];
    private readonly List<WorldImage> worldImages = [];
    private readonly List<PlacedImage> placedImages = [];

    public Camera? Camera { get; private set; }

    public DirectionalLight? Light { get; private set; }

    public SceneAtmosphere? Atmosphere { get; private set; }

    public IReadOnlyList<DrawItem> Opaque => opaque;

    /// <summary>See-through shapes, farthest from the camera first.</summary>
    public IReadOnlyList<DrawItem> Transparent => transparent;

    /// <summary>User-interface elements in drawing order: later ones are on top.</summary>
    public IReadOnlyList<UiElement> Ui => ui;

    /// <summary>The images of world-space canvases, in drawing order: later ones cover earlier ones.</summary>
    public IReadOnlyList<WorldImage> WorldImages => worldImages;

    /// <summary>Gathers the frame of <paramref name="scene"/> for a window of <paramref name="windowSize"/> pixels.</summary>
    public void Collect(Scene? scene, Vector2 windowSize)
    {
        Camera = null;
        Light = null;
        Atmosphere = null;
        opaque.Clear();
        transparent.Clear();
        ui.Clear();
        worldImages.Clear();
        placedImages.Clear();
        if (scene is null)
        {
            return;
        }

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity, null, default, windowSize);
        }

        SortTransparent();
        PlaceWorldImages();
    }

    private void Visit(GameObject node, Matrix4x4 parentWorld, Canvas? canvas, ScreenRect parentRect, Vector2 windowSize)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var world = node.Transform.LocalMatrix * parentWorld;
        var rect = parentRect;
        var components = node.Components;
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
                    Add(renderer, world);
                    break;
                case Camera camera:
                    Camera ??= camera;
                    break;
                case DirectionalLight light:
                    Light ??= light;
                    break;
                case SceneAtmosphere atmosphere:
                    Atmosphere ??= atmosphere;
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
            Visit(children[i].GameObject, world, canvas, rect, windowSize);
        }
    }

    private void Add(MeshRenderer renderer, Matrix4x4 world)
    {
        var material = renderer.Material;
        if (!material.IsVisible)
        {
            return;
        }

        var item = new DrawItem(renderer.Primitive, world, material.EffectiveColor, 0f);
        (material.IsTransparent ? transparent : opaque).Add(item);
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

    private void SortTransparent()
    {
        if (transparent.Count == 0)
        {
            return;
        }

        var eye = Camera?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
            transparent[i] = item with { CameraDistanceSquared = Vector3.DistanceSquared(eye, item.World.Translation) };
        }

        transparent.Sort(BackToFront);
    }

    private readonly record struct PlacedImage(Canvas Canvas, ScreenRect Rect, Vector4 Color);
}
