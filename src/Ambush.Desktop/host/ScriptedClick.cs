using System.Numerics;

namespace Ambush.Desktop;

/// <summary>
/// A click the host performs by itself at frame <paramref name="Frame"/>: on the button at
/// <paramref name="Path"/>, or, when <paramref name="At"/> is given, at that pixel of the window,
/// on whatever is there.
/// </summary>
public readonly record struct ScriptedClick(string Path, int Frame, Vector2? At = null)
{
    /// <summary>The click as the command line gives it.</summary>
    public override string ToString() =>
        At is { } at ? $"--click-at {at.X:0},{at.Y:0}@{Frame}" : $"--click {Path}@{Frame}";
}
