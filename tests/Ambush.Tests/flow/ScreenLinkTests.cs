/*
 * Builds small scenes in code, runs them in a headless game and checks what timed screen links,
 * mission buttons and the mission map do to the scene. Each test names its scenes in a
 * CodeSceneSource, loads the first, then presses a control or steps frames and reads the state
 * back by object path. Time passes only when a test steps or runs the game, so a check placed
 * before the next run sees the immediate effect of a press. Objects are wired by hand, and several
 * start in the state opposite to the expected one, so a component that does nothing fails.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

public sealed class ScreenLinkTests
{
    [Fact]
    public void A_scene_link_shows_the_overlay_and_loads_its_scene_after_its_delay()
    {
        var game = new HeadlessGame(new CodeSceneSource()
            .Add("here", s => s.CreateObject("Link").AddComponent(new SceneLink { Scene = "there", DelaySeconds = 2f, Loading = s.CreateObject("Loading", active: false) }))
            .Add("there", s => s.CreateObject("There"))).Load("here");
        MissionSelectionTests.Press(game, "Link", "Go");

        Assert.True(game.Find("Loading").ActiveSelf);
        // The two runs straddle the two-second delay: 1.95 s is still short of it and 2.05 s in
        // total is past it.
        game.RunSeconds(1.95f);
        Assert.Equal("here", game.SceneName);
        game.RunSeconds(0.1f);
        Assert.Equal("there", game.SceneName);
    }

    [Fact]
    public void A_mission_launcher_stores_the_root_at_once_and_opens_its_play_scene_later()
    {
        var store = new MemoryProgressStore();
        var game = new HeadlessGame(new CodeSceneSource()
            .Add("board", s => s.CreateObject("Launcher").AddComponent(new MissionLauncher { PlayScene = "GamePlay2" }))
            .Add("GamePlay2", s => s.CreateObject("Play")), store).Load("board");
        MissionSelectionTests.Press(game, "Launcher", "Launch", 3);

        // No time is run between the press and this check, so the number must be stored by the
        // press itself and not by the later scene load.
        Assert.Equal(3, store.GetInt("Levelnumber"));
        game.RunSeconds(5.05f);
        Assert.Equal("GamePlay2", game.SceneName);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_mission_button_shows_its_padlock_while_locked(bool interactable, bool padlock, bool name)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var button = s.CreateObject("Mission").AddComponent(new Button { Interactable = interactable });
            var look = button.GameObject.AddComponent(new MissionButtonLook { Button = button });
            // Both children start in the opposite state to the one expected, so the checks pass
            // only if the look component has switched them.
            look.Locked = s.CreateObject("Padlock", button.Transform, active: !padlock);
            look.Unlocked = s.CreateObject("Name", button.Transform, active: !name);
        })).Load("s");
        game.Step();

        Assert.Equal(padlock, game.Find("Mission/Padlock").ActiveSelf);
        Assert.Equal(name, game.Find("Mission/Name").ActiveSelf);
    }

    [Fact]
    public void The_map_follows_the_active_player_and_marks_the_active_finish()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            // The inactive player comes first in the list, so a map that simply took the first
            // entry would put the marker in the wrong place.
            var hidden = s.CreateObject("Player0", active: false);
            var player = s.CreateObject("Player1");
            player.Transform.Position = new Vector3(25f, 0f, -25f);
            player.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
            var finish = s.CreateObject("Finish1");
            finish.Transform.Position = new Vector3(-50f, 0f, 50f);
            var map = s.CreateObject("Map");
            map.AddComponent(new UiRect { Size = new Vector2(400f, 400f) });
            map.AddComponent(new MissionMap
            {
                Players = [hidden, player],
                Finishes = [finish],
                PlayerMarker = s.CreateObject("You", map.Transform).AddComponent<UiRect>(),
                HeadingMarker = s.CreateObject("Nose", map.Transform).AddComponent<UiRect>(),
                FinishMarker = s.CreateObject("Goal", map.Transform).AddComponent<UiRect>(),
            });
        })).Load("s");
        game.Step();

        // The expected values put the world origin at the map's centre with 4 pixels to the metre:
        // 200 + 25 × 4 = 300 across and 200 - 25 × 4 = 100 down the Z axis. The finish at (-50,
        // 50) lands on the corner (0, 400) by the same sum.
        Assert.Equal(new Vector2(300f, 100f), game.Get<UiRect>("Map/You").Offset);
        // The player faces +X, so the heading marker sits 14 pixels further along X than the
        // player marker.
        Assert.Equal(300f + 14f, game.Get<UiRect>("Map/Nose").Offset.X, 3);
        Assert.Equal(new Vector2(0f, 400f), game.Get<UiRect>("Map/Goal").Offset);
    }
}
