using System.Numerics;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// On the player: every "emebullet" that hits shows one of <see cref="Arcs"/> (images drawn as arcs
/// round the screen's edge) pointing the way the hit came from, as seen from above: at the top for a
/// hit from ahead, on the left for one from the left, at the bottom for one from behind. The arc
/// keeps pointing there as the player turns, holds for <see cref="ShowSeconds"/> of game time and
/// fades out over its last <see cref="FadeSeconds"/>. Each hit takes the arc shown longest, so hits
/// from several sides show together.
/// </summary>
public sealed class HitDirection : Component, IStartable, IUpdatable, ICollisionListener
{
    private Vector3[] from = [];
    private float[] left = [];
    private float[] opacity = [];
    private int next;

    public Image[] Arcs { get; set; } = [];

    public float ShowSeconds { get; set; } = 1.6f;

    public float FadeSeconds { get; set; } = 0.8f;

    public void Start()
    {
        from = new Vector3[Arcs.Length];
        left = new float[Arcs.Length];
        opacity = new float[Arcs.Length];
        for (var i = 0; i < Arcs.Length; i++)
        {
            opacity[i] = Arcs[i].Color.W;
        }
    }

    public void OnCollisionEnter(GameObject other)
    {
        if (Arcs.Length == 0 || !string.Equals(other.Tag, "emebullet", StringComparison.Ordinal))
        {
            return;
        }

        var slot = next;
        next = (next + 1) % Arcs.Length;
        from[slot] = other.Transform.Position - Transform.Position;
        left[slot] = ShowSeconds;
        Arcs[slot].GameObject.SetActive(true);
        Pose(slot);
    }

    public void Update()
    {
        for (var i = 0; i < Arcs.Length; i++)
        {
            if (left[i] <= 0f)
            {
                continue;
            }

            left[i] -= Time.DeltaTime;
            if (left[i] <= 0f)
            {
                Arcs[i].GameObject.SetActive(false);
            }
            else
            {
                Pose(i);
            }
        }
    }

    private void Pose(int slot)
    {
        var arc = Arcs[slot];
        arc.ArcTurnDegrees = Bearing.Degrees(from[slot], Transform.Forward);
        var fade = FadeSeconds > 0f ? Math.Clamp(left[slot] / FadeSeconds, 0f, 1f) : 1f;
        arc.Color = arc.Color with { W = opacity[slot] * fade };
    }
}
