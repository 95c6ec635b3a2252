namespace Ambush.Engine;

/// <summary>
/// The texture generators content can name, and the parameters every layer takes besides its
/// generator's own: how much it covers (<c>opacity</c>) and how it lays its colour on the layers below
/// (<c>blend</c>: <c>over</c> paints over them, <c>multiply</c> darkens them by its colour).
/// </summary>
public static class TextureGenerators
{
    public const string GeneratorKey = "generator";

    public static IReadOnlyList<TextureParameter> LayerParameters { get; } =
    [
        TextureParameter.Number("opacity", 0, 1, 1f),
        TextureParameter.Choice("blend", "over", "over", "multiply"),
    ];

    private static readonly ITextureGenerator[] All =
    [
        new NoiseGenerator(), new CellsGenerator(), new BricksGenerator(), new PlanksGenerator(), new StripesGenerator(),
        new CamouflageGenerator(), new RustGenerator(), new DirtGenerator(), new WeaveGenerator(), new FleckGenerator(),
    ];

    /// <summary>The generators' names, for messages.</summary>
    public static string Names => string.Join(", ", Array.ConvertAll(All, g => g.Name));

    public static ITextureGenerator? Find(string name) => Array.Find(All, g => g.Name == name);
}
