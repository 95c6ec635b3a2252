using Ambush.Engine;

namespace Ambush;

/// <summary>
/// The actions of the game and the inputs they answer to by default. The player can rebind every
/// rebindable action on the options screen; the menu actions keep their keys, so the menus can
/// always be worked. The names are the keys of "Bindings" in the settings file.
/// </summary>
public static class GameActions
{
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string LookUp = "LookUp";
    public const string LookDown = "LookDown";
    public const string LookLeft = "LookLeft";
    public const string LookRight = "LookRight";
    public const string Jump = "Jump";
    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Rifle = "Rifle";
    public const string Sidearm = "Sidearm";
    public const string NextWeapon = "NextWeapon";
    public const string PreviousWeapon = "PreviousWeapon";
    public const string Reload = "Reload";
    public const string Pause = "Pause";

    public static IReadOnlyList<InputAction> All { get; } =
    [
        new(MoveForward, "MOVE FORWARD", ["w", "up", "pad left stick up"]),
        new(MoveBack, "MOVE BACK", ["s", "down", "pad left stick down"]),
        new(MoveLeft, "MOVE LEFT", ["a", "left", "pad left stick left"]),
        new(MoveRight, "MOVE RIGHT", ["d", "right", "pad left stick right"]),
        new(Jump, "JUMP", ["space", "pad a"]),
        new(Fire, "FIRE", ["mouse0", "pad rt"]),
        new(Aim, "AIM DOWN SIGHTS", ["mouse1", "pad lt"]),
        new(Rifle, "RIFLE", ["1"]),
        new(Sidearm, "SIDEARM", ["2"]),
        new(NextWeapon, "NEXT WEAPON", ["wheel down", "pad y", "pad rb"]),
        new(PreviousWeapon, "PREVIOUS WEAPON", ["wheel up", "pad lb"]),
        new(Reload, "RELOAD", ["r", "pad x"]),
        new(Pause, "PAUSE", ["escape", "pad start"]),
        new(LookUp, "LOOK UP", ["pad right stick up"]),
        new(LookDown, "LOOK DOWN", ["pad right stick down"]),
        new(LookLeft, "LOOK LEFT", ["pad right stick left"]),
        new(LookRight, "LOOK RIGHT", ["pad right stick right"]),
        new(UiActions.Up, "MENU UP", ["up", "pad up", "pad left stick up"], Rebindable: false),
        new(UiActions.Down, "MENU DOWN", ["down", "pad down", "pad left stick down"], Rebindable: false),
        new(UiActions.Left, "MENU LEFT", ["left", "pad left", "pad left stick left"], Rebindable: false),
        new(UiActions.Right, "MENU RIGHT", ["right", "pad right", "pad left stick right"], Rebindable: false),
        new(UiActions.Next, "NEXT CONTROL", ["tab"], Rebindable: false),
        new(UiActions.Confirm, "CONFIRM", ["enter", "pad a"], Rebindable: false),
        new(UiActions.Back, "BACK", ["escape", "pad b"], Rebindable: false),
    ];

    /// <summary>Defines the game's actions in <paramref name="game"/>; both hosts call it once.</summary>
    public static void Install(Game game) => game.Actions.Define(All);
}
