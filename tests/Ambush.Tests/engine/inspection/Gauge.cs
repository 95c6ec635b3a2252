using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Inspection;

/// <summary>A component with one member of each kind an inspector handles, and state it only shows.</summary>
public sealed class Gauge : Component
{
    public int Count = 3;

    [ValueRange(0, 10)]
    public float Level { get; set; } = 2.5f;

    public bool Lit { get; set; }

    public Vector3 Offset { get; set; } = new(1f, 2f, 3f);

    public Quaternion Turn { get; set; } = Quaternion.Identity;

    public Vector4 Tint { get; set; } = new(1f, 0f, 0f, 1f);

    public Primitive Shape { get; set; } = Primitive.Box;

    public string Caption { get; set; } = "gauge";

    public GameObject? Target { get; set; }

    public float[] Marks { get; set; } = [1f, 2f];

    /// <summary>Takes any number but 13.</summary>
    public int Picky
    {
        get => picky;
        set => picky = value == 13 ? throw new ArgumentException("13 is unlucky") : value;
    }

    public int Doubled => Count * 2;

    public int Broken => throw new InvalidOperationException("not started");

    private int picky;
}
