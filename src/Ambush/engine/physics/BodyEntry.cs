namespace Ambush.Engine;

/// <summary>
/// A rigid body found in the scene: its proxies (those of its object and the objects below it, which
/// move with it) are the slots <see cref="First"/> up to <see cref="End"/>; <see cref="Main"/> is the
/// slot of the collider it sweeps with, or -1 when it has none.
/// </summary>
internal readonly record struct BodyEntry(Rigidbody Body, int First, int End, int Main);
