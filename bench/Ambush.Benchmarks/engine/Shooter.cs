using System.Numerics;
using Ambush.Engine;

namespace Ambush.Benchmarks;

/// <summary>Spawns and removes copies of a template the way game components do.</summary>
public sealed class Shooter : Component
{
    public GameObject Fire(GameObject template) => Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);

    public void Remove(GameObject shot) => Destroy(shot);
}
