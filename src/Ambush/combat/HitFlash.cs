using System.Numerics;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// On a soldier's hit box, beside its soldier component: a round that hurts the soldier lights the parts
/// of <see cref="Body"/> that reach the height it struck (to within <see cref="Reach"/>: the helmet and face
/// for a head shot, the vest and arms for the chest, the legs for a low one) towards <see cref="FlashColor"/>,
/// fading back to their own colours over <see cref="Seconds"/> of game time, so a player sees where the
/// round went in. The colours are taken as the round lands, so whatever gave the parts their look stays.
/// </summary>
public sealed class HitFlash : Component, IPreparable, IStartable, IUpdatable, ICollisionListener
{
    private MeshRenderer[] parts = [];
    private Vector4[] own = [];
    private bool[] lit = [];
    private KillableSoldier? soldier;
    private float left;

    /// <summary>The rig whose parts light up.</summary>
    public GameObject? Body { get; set; }

    public Vector4 FlashColor { get; set; } = new(1f, 0.93f, 0.82f, 1f);

    [ValueRange(0.01f, 2)]
    public float Seconds { get; set; } = 0.14f;

    /// <summary>How far above or below a part, in metres, a round may strike and still light it.</summary>
    [ValueRange(0, 1)]
    public float Reach { get; set; } = 0.05f;

    /// <summary>True while a flash shows, for as long as any part is lit.</summary>
    public bool IsShowing => left > 0f;

    public void Prepare()
    {
        var found = new List<MeshRenderer>();
        Body?.GetComponentsInChildren(found);
        parts = [.. found];
        own = new Vector4[parts.Length];
        lit = new bool[parts.Length];
    }

    public void Start()
    {
        soldier = GetComponent<KillableSoldier>();
        left = 0f;
    }

    public void OnCollisionEnter(GameObject other)
    {
        if (soldier is null || soldier.HasDied || !string.Equals(other.Tag, soldier.ProjectileTag, StringComparison.Ordinal))
        {
            return;
        }

        var height = other.Transform.Position.Y;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!lit[i] && Spans(parts[i], height))
            {
                own[i] = parts[i].Color;
                lit[i] = true;
            }
        }

        left = Seconds;
        Light(1f);
    }

    public void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left = MathF.Max(0f, left - Time.DeltaTime);
        Light(left / Seconds);
        if (left <= 0f)
        {
            Array.Clear(lit);
        }
    }

    /// <summary>Whether the part, as it stands now, reaches to within <see cref="Reach"/> of the height.</summary>
    private bool Spans(MeshRenderer part, float height)
    {
        var (bounds, _) = part.Size(part.Transform.WorldMatrix);
        return height >= bounds.Min.Y - Reach && height <= bounds.Max.Y + Reach;
    }

    private void Light(float amount)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (lit[i])
            {
                parts[i].Color = Vector4.Lerp(own[i], FlashColor, amount);
            }
        }
    }
}
