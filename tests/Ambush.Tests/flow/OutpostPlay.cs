using System.Numerics;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// Mission 1 of the shipped GamePlay scene (the Outpost) won as a player wins it, through the player's
/// own aim, trigger and keys: the two riflemen by the crates shot from the start, a walk up to the crates,
/// the three behind the low wall shot over it, then the walk round the wall into the extraction point.
/// </summary>
public static class OutpostPlay
{
    public static ScriptedPlayer TakeFiveKills(HeadlessGame game)
    {
        var you = new ScriptedPlayer(game, "Mission1/Player");
        you.Kill("Mission1/Soldier1");
        you.Kill("Mission1/Soldier2");
        you.WalkTo(new Vector3(0f, 0f, 12f));
        you.Kill("Mission1/Soldier3", height: 1.65f);
        you.Kill("Mission1/Soldier4", height: 1.65f);
        you.Kill("Mission1/Soldier5");
        return you;
    }

    public static void Extract(HeadlessGame game, ScriptedPlayer you)
    {
        you.WalkTo(new Vector3(6.5f, 0f, -6f));
        you.WalkTo(new Vector3(6.5f, 0f, -16f));
        you.WalkTo(game.Find("Mission1/Completion/Finish").Transform.Position);
    }
}
