/*
 * Builds the scene that the pause, countdown and finish tests share, wholly in code. The
 * constructor registers Build as GamePlay, adds bare scenes for the places a mission can lead to,
 * and loads GamePlay, which runs its first frame. Tests then act through Press and Game and read
 * the result from Game, InputEnabled and Loads. The object names set in Build are the ones the
 * tests look up.
 */
using Ambush.Engine;
using Ambush.Kit;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>A play scene in code: a pause menu over N players, the countdown, and the finish zone.</summary>
public sealed class PlayFixture
{
    /// <summary>
    /// The with... switches leave a reference null to show where a component stops.
    /// playersWithoutInput is the index of one player, not a count, and -1 matches none. A null
    /// timeLeft keeps the countdown's own start value.
    /// </summary>
    public PlayFixture(int players = 6, bool fourPlayerMenu = false, float? timeLeft = null, bool withText = true, bool withTimeup = true, bool withPopup = true, int playersWithoutInput = -1, float loadStep = HeadlessGame.DefaultStep)
    {
        var source = new CodeSceneSource()
            .Add("GamePlay", s => Build(s, players, fourPlayerMenu, timeLeft, withText, withTimeup, withPopup, playersWithoutInput))
            .Add("GameOver", s => s.CreateObject("Defeat"))
            .Add("complete", s => s.CreateObject("Victory"))
            .Add("LevelSelection", s => s.CreateObject("Missions"))
            .Add("mainmenu", s => s.CreateObject("Menu"));
        Game = new HeadlessGame(source);
        // Subscribed before the load, so that the first GamePlay is recorded too.
        Game.Game.SceneLoaded += scene => Loads.Add(scene.Name);
        Game.Load("GamePlay", loadStep);
    }

    public HeadlessGame Game { get; }

    public List<string> Loads { get; } = [];

    /// <summary>
    /// Gives one value per player that has the component, so the array is shorter than the player
    /// list when one lacks it, and later players move up a place.
    /// </summary>
    public bool[] InputEnabled() =>
        Game.Scene.Roots.Where(r => r.Name.StartsWith("Player", StringComparison.Ordinal))
            .Select(p => p.GetComponent<FPSInputControllerMobile>()).OfType<FPSInputControllerMobile>()
            .Select(input => input.Enabled).ToArray();

    public void Press(string operation) => MissionSelectionTests.Press(Game, "Menu", operation);

    private static void Build(Scene s, int players, bool fourPlayerMenu, float? timeLeft, bool withText, bool withTimeup, bool withPopup, int playerWithoutInput)
    {
        var list = new GameObject[players];
        for (var i = 0; i < players; i++)
        {
            list[i] = s.CreateObject($"Player{i}");
            if (i != playerWithoutInput)
            {
                list[i].AddComponent<FPSInputControllerMobile>();
            }
        }

        var popup = withPopup ? s.CreateObject("Popup", active: false) : null!;
        var menu = s.CreateObject("Menu");
        if (fourPlayerMenu)
        {
            var p2 = menu.AddComponent<pause2>();
            (p2.popup, p2.player) = (popup, list);
        }
        else
        {
            var p = menu.AddComponent<pause>();
            (p.popup, p.player) = (popup, list);
            // Only this menu gets the map objects, so the map view cannot be tested with
            // fourPlayerMenu.
            p.map = s.CreateObject("Map", active: false);
            p.mapbuttonon = s.CreateObject("MapOn");
            p.mapbuttonoff = s.CreateObject("MapOff", active: false);
        }

        var clock = s.CreateObject("Clock").AddComponent(new timescript());
        clock.timeLeft = timeLeft ?? clock.timeLeft;
        clock.text = withText ? s.CreateObject("TimeLabel").AddComponent<Label>() : null!;
        clock.timeup = withTimeup ? s.CreateObject("TimeUp", active: false) : null!;
        s.CreateObject("Finish").AddComponent<FinalCollider>();
    }
}
