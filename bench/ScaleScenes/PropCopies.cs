using System.Numerics;
using Ambush.Engine;

namespace Ambush.ScaleScenes;

/// <summary>
/// Ten times mission 1's props: the buildings, crates, barrels, walls, rocks and the radar mast drawn again
/// in nine more 64 m tiles, two rows of five with the mission's own tile in the middle of the near row.
/// Only what is drawn is copied (placements and shapes, no colliders or behaviours), so the figure is the
/// drawing's alone.
/// </summary>
public sealed class PropCopies : Component, IStartable
{
    private const float Tile = 64f;

    private static readonly string[] PropNames = ["Building", "Crate", "Barrel", "Wall", "NorthWall", "Rock", "Radar"];

    public void Start()
    {
        var mission = GameObject.Scene.Find("Mission1")!.Transform;
        var props = new List<Transform>();
        foreach (var child in mission.Children)
        {
            if (IsProp(child.GameObject.Name))
            {
                props.Add(child);
            }
        }

        for (var row = 0; row < 2; row++)
        {
            for (var column = -2; column <= 2; column++)
            {
                if (row == 0 && column == 0)
                {
                    continue;
                }

                var offset = new Vector3(column * Tile, 0f, -row * Tile);
                foreach (var prop in props)
                {
                    Copy(prop, mission, offset);
                }
            }
        }
    }

    private static bool IsProp(string name)
    {
        foreach (var prefix in PropNames)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void Copy(Transform original, Transform parent, Vector3 offset)
    {
        var copy = GameObject.Scene.CreateObject(original.GameObject.Name, parent);
        copy.Transform.LocalPosition = original.LocalPosition + offset;
        copy.Transform.LocalRotation = original.LocalRotation;
        copy.Transform.LocalScale = original.LocalScale;
        if (original.GameObject.GetComponent<MeshRenderer>() is { } shape)
        {
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.Primitive = shape.Primitive;
            renderer.Color = shape.Color;
        }

        foreach (var child in original.Children)
        {
            Copy(child, copy.Transform, Vector3.Zero);
        }
    }
}
