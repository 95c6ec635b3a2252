using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// Owns the kill counter of the whole run: <see cref="killcount"/> starts at 0 with the program and
/// survives scene loads. Every <c>Soldierdie</c> soldier sets it back to 0 when it first becomes active
/// and raises it at its death. The component itself does nothing.
/// </summary>
public sealed class kills : Component
{
    public static int killcount;
}
