using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A look into a running game for tools such as an inspector: the objects of its active scene with
/// their values and their components' values, picking the object under a point of the view, and
/// pausing the game to step it a frame at a time. It does nothing until asked, so a game that has one
/// and never uses it runs as one without.
/// </summary>
public sealed class Inspection
{
    private readonly Game game;
    private readonly Dictionary<Type, ComponentType> contentTypes = [];
    private readonly Dictionary<Type, ComponentShape> shapes = [];

    /// <summary>An inspection of <paramref name="game"/>, whose components content names through <paramref name="registry"/>.</summary>
    public Inspection(Game game, ComponentRegistry registry)
    {
        this.game = game;
        foreach (var name in registry.Names)
        {
            var type = registry.Find(name)!;
            contentTypes.TryAdd(type.Type, type);
        }
    }

    /// <summary>The scene being played; null before the first load.</summary>
    public Scene? Scene => game.ActiveScene;

    /// <summary>The engine's clock, which stands still while the game is paused.</summary>
    public GameClock Clock => game.Clock;

    /// <summary>Pauses the whole game (see <see cref="Game.Paused"/>), and lets it go on.</summary>
    public bool Paused
    {
        get => game.Paused;
        set => game.Paused = value;
    }

    /// <summary>Runs one frame of the paused game at its next step.</summary>
    public void StepFrame() => game.StepFrame();

    /// <summary>The object's values and its components' values, as they are now.</summary>
    public InspectedObject Inspect(GameObject target)
    {
        var components = new List<InspectedComponent>();
        foreach (var component in target.Components)
        {
            if (!component.IsDestroyed)
            {
                components.Add(ShapeOf(component.GetType()).Inspect(component));
            }
        }

        return new InspectedObject(target, ObjectValues(target), components);
    }

    /// <summary>
    /// The object shown under <paramref name="pointer"/> (window pixels) in a view of
    /// <paramref name="viewport"/> pixels: an element of <paramref name="interfaceShown"/>, the interface
    /// drawn over the view, or else what <paramref name="camera"/> shows there; null where neither shows any.
    /// </summary>
    public GameObject? Pick(Camera? camera, Vector2 pointer, Vector2 viewport, IReadOnlyList<UiElement> interfaceShown) =>
        ObjectPicker.PickInterface(interfaceShown, pointer)
        ?? (Scene is { } scene && camera is not null ? ObjectPicker.Pick(scene, PickRay.Through(camera, pointer, viewport)) : null);

    private ComponentShape ShapeOf(Type type)
    {
        if (!shapes.TryGetValue(type, out var shape))
        {
            shape = new ComponentShape(type, contentTypes.GetValueOrDefault(type));
            shapes[type] = shape;
        }

        return shape;
    }

    private static InspectedValue[] ObjectValues(GameObject target)
    {
        var transform = target.Transform;
        return
        [
            new("active", typeof(bool), () => target.ActiveSelf, v => target.SetActive((bool)v!)),
            new("tag", typeof(string), () => target.Tag, v => target.Tag = (string)v!),
            new("position", typeof(Vector3), () => transform.LocalPosition, v => transform.LocalPosition = (Vector3)v!),
            new("rotation", typeof(Quaternion), () => transform.LocalRotation, v => transform.LocalRotation = (Quaternion)v!),
            new("scale", typeof(Vector3), () => transform.LocalScale, v => transform.LocalScale = (Vector3)v!),
        ];
    }
}
