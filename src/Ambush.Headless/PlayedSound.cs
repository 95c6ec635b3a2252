using System.Numerics;

namespace Ambush.Headless;

/// <summary>A clip asked for: at a world position, or with <see cref="Feedback"/> at the listener on the feedback group.</summary>
public readonly record struct PlayedSound(string Clip, Vector3 Position, float Volume, bool Feedback = false);
