using System.Numerics;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// One enemy as the bot sees it this frame: the object that takes its hits, where to aim, how wide it
/// is across (metres), whether it still counts, and the tag of the projectiles that hurt it (null:
/// any weapon's).
/// </summary>
public readonly record struct BotTarget(GameObject Body, Vector3 AimPoint, float Radius, bool Alive, string? ProjectileTag);
