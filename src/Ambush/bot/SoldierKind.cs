namespace Ambush.Bot;

/// <summary>A soldier class by name: the member holding its hit points and the tag of the rounds that hurt it.</summary>
public sealed record SoldierKind(string ClassName, string HitPoints, string ProjectileTag);
