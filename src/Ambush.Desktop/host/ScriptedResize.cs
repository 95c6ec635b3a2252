namespace Ambush.Desktop;

/// <summary>A change of the window's size to <see cref="Width"/> × <see cref="Height"/> pixels at frame <see cref="Frame"/>, counted from 1.</summary>
public sealed record ScriptedResize(int Width, int Height, int Frame);
