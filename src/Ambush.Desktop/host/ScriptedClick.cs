namespace Ambush.Desktop;

/// <summary>A click the host performs by itself: the button at <paramref name="Path"/> is pressed at frame <paramref name="Frame"/>.</summary>
public readonly record struct ScriptedClick(string Path, int Frame);
