namespace Ambush.Fuzz;

/// <summary>
/// One generated input: the bytes that take the place of the file named <see cref="Slot"/> (a path
/// relative to the folder the target reads, such as "scenes/splash.json" or "progress.json").
/// </summary>
public sealed record FuzzInput(string Slot, byte[] Bytes);
