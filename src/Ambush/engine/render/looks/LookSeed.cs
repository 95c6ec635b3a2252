using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The number a look is picked by: worked out from an object's name and where it stands on the ground,
/// and a salt per pick, so copies of one template placed apart, or named apart, look different, and the
/// same placement looks the same in every run and on every machine (a string's own hash is seeded per
/// process, so it is not used).
/// </summary>
public static class LookSeed
{
    private const uint Basis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>One of <paramref name="count"/> choices, from 0, for <paramref name="owner"/> and <paramref name="salt"/>.</summary>
    public static int Pick(GameObject owner, int salt, int count)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return (int)(Of(owner.Name, owner.Transform.Position, salt) % (uint)count);
    }

    /// <summary>An FNV-1a hash of the name, the position to the decimetre on the ground plane, and the salt, mixed to spread its low bits.</summary>
    public static uint Of(string name, Vector3 position, int salt)
    {
        var hash = Basis;
        foreach (var c in name)
        {
            hash = (hash ^ c) * Prime;
        }

        hash = (hash ^ (uint)(int)MathF.Round(position.X * 10f)) * Prime;
        hash = (hash ^ (uint)(int)MathF.Round(position.Z * 10f)) * Prime;
        hash = (hash ^ (uint)salt) * Prime;
        hash ^= hash >> 15;
        hash *= 0x2C1B3C6D;
        hash ^= hash >> 12;
        return hash;
    }
}
