/*
 * Holds one sound's clip name, position and volume as an immutable value.
 */
using System.Numerics;

namespace Ambush.Headless;

public readonly record struct PlayedSound(string Clip, Vector3 Position, float Volume);
