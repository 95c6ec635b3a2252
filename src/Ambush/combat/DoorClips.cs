using Ambush.Engine;
using static Ambush.Engine.ClipKeys;

namespace Ambush.Combat;

/// <summary>The built-in clips of a door whose leaf is the child part "Leaf", hinged at the leaf's own origin.</summary>
internal static class DoorClips
{
    public const string Leaf = "Leaf";

    /// <summary>The leaf swings 100° about Y in one second, fast at first and settling gently (cubic ease-out).</summary>
    public static AnimationClip Open()
    {
        const float Length = 1f;
        return new AnimationClip(GameClips.DoorOpen, Length, AnimationWrapMode.Once,
        [
            new(Leaf, rotationKeys: Rotations(Length, p => Euler(0f, 100f * (1f - ((1f - p) * (1f - p) * (1f - p)))))),
        ]);
    }
}
