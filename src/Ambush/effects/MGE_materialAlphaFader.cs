using System.Numerics;
using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// Fades its object out: every frame the alpha falls by <see cref="fadeSpeed"/> per second and is
/// written, with the red, green and blue of <see cref="myColor"/>, to the tint of the object's own
/// material. The alpha is never clamped; the renderer draws nothing at 0 or below. The fader never
/// ends by itself: something else, such as <see cref="MGE_destroyThisTimed"/>, removes the object.
/// </summary>
public class MGE_materialAlphaFader : Component, IStartable, IUpdatable
{
    public float fadeSpeed = 1f;
    public float beginTintAlpha = 0.5f;

    /// <summary>Only its red, green and blue are used; white leaves the material's own colour as it is.</summary>
    public Vector4 myColor = Vector4.One;

    /// <summary>Nothing happens at activation: the first colour is written by the first per-frame step.</summary>
    public virtual void Start()
    {
    }

    public virtual void Update()
    {
        // The fall comes first, so the first colour written is already one frame below the start.
        beginTintAlpha -= Time.DeltaTime * fadeSpeed;
        var renderer = GetComponent<MeshRenderer>() ?? throw new NullReferenceException($"{LogText.Quote(GameObject.Path)} has no MeshRenderer to fade");
        renderer.Material.SetColor(Material.TintColor, new Vector4(myColor.X, myColor.Y, myColor.Z, beginTintAlpha));
    }
}
