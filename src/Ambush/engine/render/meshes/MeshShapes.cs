namespace Ambush.Engine;

/// <summary>The mesh builders a model's parts can name.</summary>
public static class MeshShapes
{
    private static readonly IMeshShape[] All =
    [
        new BoxShape(), new ExtrusionShape(), new LatheShape(), new TubeShape(), new PlanksShape(), new FrameShape(),
    ];

    /// <summary>The builders' names, for messages.</summary>
    public static string Names => string.Join(", ", Array.ConvertAll(All, s => s.Name));

    public static IMeshShape? Find(string name) => Array.Find(All, s => s.Name == name);
}
