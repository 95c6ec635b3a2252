namespace Ambush.Engine;

/// <summary>A collider touching a trigger during a physics step.</summary>
internal readonly record struct TriggerPair(ShapeCollider Trigger, ShapeCollider Other);
