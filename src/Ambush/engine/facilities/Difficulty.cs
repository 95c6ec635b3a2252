namespace Ambush.Engine;

/// <summary>How hard the enemies fight; the settings file and the command lines write the names.</summary>
public enum Difficulty
{
    Recruit,
    Regular,
    Veteran,
}
