/*
 * Checks the shape of the two first-person guns by flattening each gun's object tree into a list
 * of drawn parts and comparing the lists. Models loads the range and collects both guns; Collect
 * walks a tree and expresses every part in the space of its gun, so where the player stands or
 * looks does not matter. Bounds then turns a list into a box, from which length is read along Z
 * and height along Y.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Kit;

/// <summary>The shipped first-person gun models, as parts in the gun's own space.</summary>
public sealed class GunModelTests
{
    [Fact]
    public void The_sidearm_is_a_model_of_its_own_not_the_rifles_parts_cut_shorter()
    {
        var (rifle, sidearm) = Models();

        // A part "of the rifle" has the same shape, colour and cross-section, whatever its length.
        var borrowed = sidearm.Count(p => rifle.Any(r => r.Primitive == p.Primitive && r.Color == p.Color
            && MathF.Abs(r.Scale.X - p.Scale.X) < 1e-4f && MathF.Abs(r.Scale.Y - p.Scale.Y) < 1e-4f));

        // Fewer than half may match: with five parts two matches pass (4 < 5) and three fail (6 <
        // 5 is false).
        Assert.True(borrowed * 2 < sidearm.Count, $"{borrowed} of the sidearm's {sidearm.Count} parts are the rifle's");
        Assert.True(sidearm.Count >= 5, $"the sidearm has {sidearm.Count} parts");
    }

    [Fact]
    public void The_sidearm_is_a_handgun_short_in_the_barrel_with_its_grip_reaching_well_below_the_bore()
    {
        var (rifle, sidearm) = Models();
        var rifleBounds = Bounds(rifle);
        var sidearmBounds = Bounds(sidearm);
        var length = sidearmBounds.Max.Z - sidearmBounds.Min.Z;
        var height = sidearmBounds.Max.Y - sidearmBounds.Min.Y;

        Assert.True(length < 0.5f * (rifleBounds.Max.Z - rifleBounds.Min.Z), $"sidearm {length} m long");
        Assert.True(height > 0.5f * length, $"sidearm {height} m high and {length} m long");
    }

    private static (List<Part> Rifle, List<Part> Sidearm) Models()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        return (Parts(game.Find("Player/Camera/Rifle")), Parts(game.Find("Player/Camera/Sidearm")));
    }

    /// <summary>Every drawn part below the gun except the muzzle flash, placed in the gun's own space.</summary>
    private static List<Part> Parts(GameObject gun)
    {
        var parts = new List<Part>();
        // The inverse takes world space back to the gun's space. Vectors multiply from the left in
        // System.Numerics, so a part's world matrix comes first in the product and this one
        // second.
        Matrix4x4.Invert(gun.Transform.WorldMatrix, out var toGun);
        Collect(gun.Transform, toGun, parts);
        return parts;
    }

    private static void Collect(Transform node, Matrix4x4 toGun, List<Part> parts)
    {
        // Returning before the loop leaves out the whole subtree, so nothing below the muzzle
        // lengthens the measured gun.
        if (node.GameObject.Name == "Muzzle")
        {
            return;
        }

        if (node.GameObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            // The scale kept for comparing shapes is the node's own; scaling by its parents shows
            // up only in the placement matrix.
            parts.Add(new Part(renderer.Primitive, renderer.Color, node.LocalScale, node.WorldMatrix * toGun));
        }

        foreach (var child in node.Children)
        {
            Collect(child, toGun, parts);
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(List<Part> parts)
    {
        // The limits start inside out, so the first corner replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                // The three low bits of the corner number pick the side on X, Y and Z: 5 is binary
                // 101 and gives (0.5, -0.5, 0.5). Every primitive is measured as a unit cube about
                // its centre, so a rounded one counts with its enclosing box.
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var point = Vector3.Transform(local, part.Placement);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        return (min, max);
    }

    private sealed record Part(Primitive Primitive, Vector4 Color, Vector3 Scale, Matrix4x4 Placement);
}
