/*
 * Checks that a MusicTrack component asks for its music and ambience when its object becomes
 * active, and that scenes sharing a track do not restart it. The headless audio keeps the current
 * names and a list of loops started, which the tests compare. The first test builds its scene in
 * code, while the others load the scenes from RepoContent and so depend on the tracks set there.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Facilities;

public sealed class MusicTrackTests
{
    [Fact]
    public void A_track_is_asked_for_when_its_object_first_becomes_active_and_not_before()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
            s.CreateObject("Music", active: false).AddComponent(new MusicTrack { Track = "menu", Ambience = "wind" }))).Load("s");
        game.StepFrames(5);
        Assert.Equal("", game.Audio.Music);
        Assert.Empty(game.Audio.LoopsStarted);

        game.Find("Music").SetActive(true);
        game.Step();

        Assert.Equal("menu", game.Audio.Music);
        Assert.Equal("wind", game.Audio.Ambience);
        Assert.Equal(["menu", "wind"], game.Audio.LoopsStarted);
    }

    [Theory]
    [InlineData("mainmenu", "menu", "")]
    [InlineData("LevelSelection", "menu", "")]
    [InlineData("GameOver", "menu", "")]
    [InlineData("GamePlay", "mission", "wind")]
    [InlineData("GamePlay2", "mission", "wind")]
    public void Every_menu_and_play_scene_sets_its_music(string scene, string track, string ambience)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load(scene);
        game.Step();

        Assert.Equal(track, game.Audio.Music);
        Assert.Equal(ambience, game.Audio.Ambience);
    }

    [Fact]
    public void Switching_scenes_changes_the_track_but_scenes_sharing_one_never_restart_it()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("mainmenu");
        foreach (var scene in (string[])["LevelSelection", "Operations", "GamePlay", "GamePlay2", "GameOver", "mainmenu"])
        {
            game.Game.LoadScene(scene);
            // The first frame carries out the requested load, so the new scene is in place before
            // the next request.
            game.StepFrames(2);
        }

        // The first three scenes share "menu" and the two play scenes share "mission" and "wind",
        // so each group adds its loops once. The closing empty entry is the ambience being
        // silenced on leaving play; the start in silence adds none.
        Assert.Equal(["menu", "mission", "wind", "menu", ""], game.Audio.LoopsStarted);
        Assert.Equal("menu", game.Audio.Music);
        Assert.Equal("", game.Audio.Ambience);
    }
}
