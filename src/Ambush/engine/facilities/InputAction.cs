namespace Ambush.Engine;

/// <summary>
/// Something the player does (walk forward, fire, confirm a menu choice), as the game defines it:
/// <see cref="Name"/> is how code and the settings file name it, <see cref="Label"/> how the options
/// screen shows it, <see cref="Defaults"/> the inputs it answers to until the player rebinds it
/// (<see cref="InputNames"/>). Actions that are not <see cref="Rebindable"/> keep their defaults.
/// </summary>
public sealed record InputAction(string Name, string Label, IReadOnlyList<string> Defaults, bool Rebindable = true);
