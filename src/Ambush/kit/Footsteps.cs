using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// Footfalls: a step sound at the player's feet every <see cref="StrideMetres"/> of ground it covers
/// walking on the ground. Only the distance along the ground counts, not height gained or lost; ground
/// crossed in the air counts for nothing, and so does a move too long for one frame's walk (the player
/// put somewhere else), so standing, jumping and being placed make no steps.
/// </summary>
public sealed class Footsteps : Component, IStartable, IUpdatable
{
    /// <summary>Metres a single frame's walk never reaches.</summary>
    private const float LongestFrameStride = 1f;

    private CharacterController? controller;
    private Vector3 last;
    private float travelled;

    public SoundClip? Sound { get; set; }

    public float StrideMetres { get; set; } = 2.1f;

    public float Volume { get; set; } = 0.5f;

    public void Start()
    {
        controller = GetComponent<CharacterController>();
        last = Transform.Position;
    }

    public void Update()
    {
        var position = Transform.Position;
        var step = new Vector2(position.X - last.X, position.Z - last.Z).Length();
        last = position;
        if (controller is not { IsGrounded: true } || step > LongestFrameStride)
        {
            return;
        }

        travelled += step;
        if (travelled < StrideMetres)
        {
            return;
        }

        travelled -= StrideMetres;
        if (Sound is not null)
        {
            Audio.PlayClipAtPoint(Sound, position, Volume);
        }
    }
}
