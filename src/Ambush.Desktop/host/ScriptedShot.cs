namespace Ambush.Desktop;

/// <summary>A picture of frame <see cref="Frame"/> (counted from 1) to save at <see cref="Path"/>.</summary>
public sealed record ScriptedShot(int Frame, string Path);
