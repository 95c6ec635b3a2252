namespace Ambush.Engine;

/// <summary>
/// The player's input component on each player object. While it is disabled the player's controls do
/// nothing; the pause menus switch it off and on. The keyboard and mouse controls it reads arrive with
/// the first-person player kit.
/// </summary>
public sealed class FPSInputControllerMobile : Component;
