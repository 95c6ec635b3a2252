namespace Ambush.Engine;

/// <summary>How a material's surface is shaded.</summary>
public enum SurfaceShader
{
    /// <summary>Its albedo texture, lit by the sun, the sky and the ground, with a highlight as strong as its specular.</summary>
    Lit,

    /// <summary>
    /// As <see cref="Lit"/>, for wide ground: the albedo is drawn again at a larger scale and mixed with
    /// itself by the variation texture, so its tiling does not show across a field.
    /// </summary>
    Ground,

    /// <summary>Light of its own, unlit, unshadowed, unhazed and past the tone curve, as bright as its emission: flashes, tracers, fire.</summary>
    Glow,
}
