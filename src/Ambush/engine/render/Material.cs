using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The surface colours of one renderer. Every renderer owns its own instance, so changing one object's
/// colour never recolours another. Colours are linear RGBA, 0 to 1. The named colour
/// <see cref="TintColor"/> multiplies <see cref="Color"/>; its alpha makes the surface see-through.
/// Both live in fields of their own, outside the table of other named colours, so fading a surface
/// every frame, a spawned copy's included after it came back new, never writes to that table.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main colour among the named colours.</summary>
    public const string MainColor = "_Color";

    /// <summary>The name of the tint that multiplies the main colour, alpha included.</summary>
    public const string TintColor = "_TintColor";

    private readonly Dictionary<string, Vector4> colors = new(StringComparer.Ordinal);
    private Vector4 color = Vector4.One;
    private Vector4 tint = Vector4.One;
    private bool tinted;

    public Vector4 Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour drawn: the main colour times the tint.</summary>
    public Vector4 EffectiveColor => color * tint;

    /// <summary>
    /// False once the main colour's or the tint's alpha is 0 or below: such a surface is not drawn at all,
    /// so a fade that goes on past 0 never comes back through a product of two negative alphas.
    /// </summary>
    public bool IsVisible => color.W > 0f && tint.W > 0f;

    /// <summary>True when the drawn colour is not fully opaque, so it is blended after opaque surfaces.</summary>
    public bool IsTransparent => EffectiveColor.W < 0.999f;

    /// <summary>Sets a named colour; <see cref="MainColor"/> is the same as <see cref="Color"/>.</summary>
    public void SetColor(string name, Vector4 value)
    {
        if (string.Equals(name, MainColor, StringComparison.Ordinal))
        {
            color = value;
            return;
        }

        if (string.Equals(name, TintColor, StringComparison.Ordinal))
        {
            tint = value;
            tinted = true;
            return;
        }

        colors[name] = value;
    }

    /// <summary>A named colour; a name never set reads as opaque white, which leaves the surface unchanged.</summary>
    public Vector4 GetColor(string name) =>
        string.Equals(name, MainColor, StringComparison.Ordinal) ? color
        : string.Equals(name, TintColor, StringComparison.Ordinal) ? tint
        : colors.GetValueOrDefault(name, Vector4.One);

    public bool HasColor(string name) =>
        string.Equals(name, MainColor, StringComparison.Ordinal)
        || (string.Equals(name, TintColor, StringComparison.Ordinal) ? tinted : colors.ContainsKey(name));
}
