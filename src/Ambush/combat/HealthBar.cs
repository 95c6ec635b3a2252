using System.Numerics;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// How a health bar shows what is left: the bar image's rectangle is scaled to (current ÷ maximum, 1, 1),
/// in single precision and unclamped, so an overfull bar is longer than its frame and a negative value
/// flips it. Soldiers and the player share this rule.
/// </summary>
internal static class HealthBar
{
    public static void Show(Image bar, int current, float maximum) =>
        bar.Transform.LocalScale = new Vector3((float)current / maximum, 1f, 1f);
}
