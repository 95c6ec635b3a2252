using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Walks its character controller back and forth along X under gravity, turning every <see cref="TurnFrames"/> frames.</summary>
public sealed class Walker : Component, IUpdatable
{
    private int frames;
    private float direction = 1f;

    public int TurnFrames { get; set; } = 120;

    public void Update()
    {
        if (++frames % TurnFrames == 0)
        {
            direction = -direction;
        }

        GetComponent<CharacterController>()!.Move(new Vector3(direction * 3f, -2f, 0f) * Time.DeltaTime);
    }
}
