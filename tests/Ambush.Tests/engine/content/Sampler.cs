using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>A member of every kind content can set, each with an initial value that differs from the authored ones.</summary>
public sealed class Sampler : Component, IStartable
{
    public int Count = 3;

    public bool Loud;

    public string Caption = "none";

    public int? Limit;

    public SamplerMode Mode = SamplerMode.Idle;

    public Vector2 Size;

    public Vector3 Offset;

    public Vector4 Tint;

    public Quaternion Turn = Quaternion.Identity;

    public SoundClip? Sound;

    public GameObject? Other;

    public Transform? Anchor;

    public Marker? Mark;

    public GameObject[] Group = [];

    public List<Marker> Marks = [];

    public List<int> Numbers = [];

    public GameObject? Spawn;

    public float Speed { get; set; } = 1.5f;

    /// <summary>Not settable from content: its setter is private.</summary>
    public int Picked { get; private set; }

    public bool HasStarted { get; private set; }

    public void Start() => HasStarted = true;

    public void Pick(int index) => Picked = index;

    public GameObject SpawnCopy(Vector3 position) => Instantiate(Spawn!, position, Quaternion.Identity);
}
