using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// A fingerprint of where everything in a scene stands: the world position and the active flag of
/// every object, in the scene's own order, hashed bit for bit (64-bit FNV-1a).
/// </summary>
public static class SceneHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Scene scene)
    {
        var hash = OffsetBasis;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            hash = Add(hash, roots[i].Transform);
        }

        return hash;
    }

    private static ulong Add(ulong hash, Transform transform)
    {
        var position = transform.Position;
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(position.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(position.Y));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(position.Z));
        hash = Mix(hash, transform.GameObject.ActiveSelf ? 1u : 0u);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            hash = Add(hash, children[i]);
        }

        return hash;
    }

    private static ulong Mix(ulong hash, uint value)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            hash = (hash ^ ((value >> shift) & 0xFF)) * Prime;
        }

        return hash;
    }
}
