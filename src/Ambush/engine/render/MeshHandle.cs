namespace Ambush.Engine;

/// <summary>
/// Which mesh a draw uses: an identity the engine and the renderer share, so a renderer can keep one
/// uploaded copy of each mesh. The built-in meshes take the first identities, in the order of
/// <see cref="Primitive"/>, which names them.
/// </summary>
public readonly record struct MeshHandle(int Id)
{
    /// <summary>How many identities the built-in meshes take.</summary>
    public static readonly int BuiltInCount = Enum.GetValues<Primitive>().Length;

    public static MeshHandle Of(Primitive primitive) => new((int)primitive);

    /// <summary>True, with its name, when this is a built-in mesh.</summary>
    public bool IsBuiltIn(out Primitive primitive)
    {
        primitive = (Primitive)Id;
        return Id >= 0 && Id < BuiltInCount;
    }
}
