using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// A passing effect such as a dust puff or a bullet mark: it shows as authored for
/// <see cref="HoldSeconds"/>, then every renderer on its object and below it fades out over
/// <see cref="FadeSeconds"/> through its tint, and its object is removed. Meanwhile it grows by
/// <see cref="GrowthPerSecond"/> of its size each second and drifts by <see cref="Drift"/> (world
/// metres per second). The renderers are found as it fades, not listed, since a list set on each
/// spawned copy would be made anew with every copy.
/// </summary>
public sealed class FadingMark : Component, IStartable, IUpdatable
{
    private float age;
    private Vector3 startScale;

    public float HoldSeconds { get; set; }

    public float FadeSeconds { get; set; } = 1f;

    public float GrowthPerSecond { get; set; }

    public Vector3 Drift { get; set; }

    public void Start()
    {
        age = 0f;
        startScale = Transform.LocalScale;
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (GrowthPerSecond != 0f)
        {
            Transform.LocalScale = startScale * (1f + (GrowthPerSecond * age));
        }

        if (Drift != Vector3.Zero)
        {
            Transform.Position += Drift * dt;
        }

        var faded = FadeSeconds > 0f ? (age - HoldSeconds) / FadeSeconds : 1f;
        if (age >= HoldSeconds + FadeSeconds)
        {
            Destroy(GameObject);
        }
        else if (faded > 0f)
        {
            Tint(Transform, new Vector4(1f, 1f, 1f, 1f - faded));
        }
    }

    private static void Tint(Transform part, Vector4 tint)
    {
        part.GameObject.GetComponent<MeshRenderer>()?.Material.SetColor(Material.TintColor, tint);
        var children = part.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Tint(children[i], tint);
        }
    }
}
