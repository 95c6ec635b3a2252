/*
 * Drives the custom missions page in a headless game and checks the labels, buttons and scene
 * changes a player would see. Make builds each game over its own temporary folder and records it
 * for disposal. Files and stored best times are put in place before the page's scene is loaded,
 * since loading it leads to the folder being read. By default that read finishes at once; one test
 * holds it back to see the page while it waits.
 */
using Ambush.Custom;
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Custom.CustomMissionFixture;

namespace Ambush.Tests.Custom;

/// <summary>
/// The page of the player's own missions: it says it is checking while the folder is read, then shows
/// four missions a page with their names, authors, description or first faults and best times, and
/// starts only a mission that can be played.
/// </summary>
public sealed class CustomMissionPageTests : IDisposable
{
    private readonly List<CustomMissionGame> games = [];

    /// <summary>
    /// xUnit calls this after each test, passed or failed, which removes the temporary folders.
    /// </summary>
    public void Dispose() => games.ForEach(g => g.Dispose());

    [Fact]
    public void While_the_folder_is_read_elsewhere_the_page_says_it_is_checking_and_the_frames_go_on()
    {
        // The read is kept as a delegate instead of being run, so the test decides when it
        // happens.
        Action? pending = null;
        var custom = Make(read: r => pending = r).With("raid.json", Starter);
        var game = custom.Game.Load(CustomMissionPage.SceneName);
        game.StepFrames(30);

        Assert.Equal("CHECKING MISSIONS... 0", custom.Text("Canvas/Status"));
        Assert.False(game.Find("Canvas/Rows/Row1").ActiveSelf);

        // Runs the held read on the test's own thread. The page shows the outcome after the next
        // frame.
        pending!();
        game.Step();

        Assert.Equal($"1 MISSION IN {custom.Folder}", custom.Text("Canvas/Status"));
        Assert.True(game.Find("Canvas/Rows/Row1").ActiveSelf);
        Assert.Equal("New mission", custom.Text("Canvas/Rows/Row1/Name"));
    }

    [Fact]
    public void Each_row_shows_a_missions_header_its_best_time_or_its_first_faults_four_to_a_page()
    {
        var store = new MemoryProgressStore();
        // Best times are stored in tenths of a second under a key made from the file name: 754 is
        // 75.4 seconds, shown as 1:15.4.
        store.SetInt(CustomMissionKeys.BestKey("a.json"), 754);
        var custom = Make(store)
            .With("a.json", StarterWith("\"author\": \"\"", "\"author\": \"Ana\""))
            .With("b.json", Starter)
            .With("c.json", Starter)
            .With("d.json", Starter)
            .With("e.json", Starter.Replace("\"done\": \"Completion\"", "\"done\": \"Completon\"", StringComparison.Ordinal));
        // A folder with a mission's name takes a row as well, as damaged. It is the sixth entry,
        // so the pages hold four and two.
        Directory.CreateDirectory(Path.Combine(custom.Folder, "f.json"));
        var game = custom.Game.Load(CustomMissionPage.SceneName);

        Assert.Equal($"6 MISSIONS IN {custom.Folder}", custom.Text("Canvas/Status"));
        Assert.Equal(("New mission", "by Ana - a.json", "BEST 1:15.4"), (custom.Text("Canvas/Rows/Row1/Name"), custom.Text("Canvas/Rows/Row1/Author"), custom.Text("Canvas/Rows/Row1/State")));
        Assert.Equal("Two ambushes between you and the extraction: clear them both, then get out.", custom.Text("Canvas/Rows/Row1/First"));
        Assert.Equal(("b.json", "NO BEST TIME"), (custom.Text("Canvas/Rows/Row2/Author"), custom.Text("Canvas/Rows/Row2/State")));
        Assert.Equal("PAGE 1 / 2", custom.Text("Canvas/Page"));
        Assert.False(game.Get<Button>("Canvas/Previous").Interactable);

        Assert.True(game.Press("Canvas/Next"));

        // The rows are reused from page to page: Row1 now shows the fifth file, e.json.
        Assert.Equal(("FAULTY", false), (custom.Text("Canvas/Rows/Row1/State"), game.Find("Canvas/Rows/Row1/Play").ActiveSelf));
        // The replacement stays on its line, so the unaltered starter gives the right line number.
        Assert.StartsWith($"e.json:{LineOf(Starter, "\"done\": \"Completion\"")}: Starter/Soldier1/Hitbox: Soldierdie.done: no object at 'Completon'", custom.Text("Canvas/Rows/Row1/First"), StringComparison.Ordinal);
        Assert.EndsWith("(+3 more)", custom.Text("Canvas/Rows/Row1/Second"), StringComparison.Ordinal);
        Assert.Equal(("DAMAGED", "f.json:1: -: -: the file is a folder, not a file"), (custom.Text("Canvas/Rows/Row2/State"), custom.Text("Canvas/Rows/Row2/First")));
        Assert.False(game.Find("Canvas/Rows/Row3").ActiveSelf);
        Assert.Equal(("PAGE 2 / 2", false, true), (custom.Text("Canvas/Page"), game.Get<Button>("Canvas/Next").Interactable, game.Get<Button>("Canvas/Previous").Interactable));
    }

    [Fact]
    public void A_lone_fault_is_shown_whole_over_both_lines()
    {
        var custom = Make().With("g.json", Starter.Replace("\"type\": \"Soldierdie\",", "\"type\": \"Soldierdie2\",", StringComparison.Ordinal));
        custom.Game.Load(CustomMissionPage.SceneName);
        // The same folder is read directly to get the full text of the fault, which the page has
        // to split.
        var fault = Assert.Single(Assert.Single(CustomMissionFolder.Read(custom.Folder, Library).Missions).Faults).ToString();

        // Guards the test itself: a fault that fitted on one line would not exercise the split.
        Assert.True(fault.Length > CustomMissionRow.LineLength);
        // The break falls on a space that neither line keeps, so joining them with one space
        // restores the text.
        Assert.Equal(fault, custom.Text("Canvas/Rows/Row1/First") + " " + custom.Text("Canvas/Rows/Row1/Second"));
    }

    [Fact]
    public void A_mission_with_faults_cannot_be_started_even_by_its_rows_number()
    {
        var custom = Make().With("e.json", StarterWith("\"template\": \"Crate\"", "\"template\": \"Crat\""));
        var game = custom.Game.Load(CustomMissionPage.SceneName);

        // Play takes a row index from 0, so this is Row1. Calling it directly bypasses the row's
        // button.
        game.Get<CustomMissionPage>("Screen").Play(0);
        // Longer than the 5.1 seconds in which CustomMissionGame.Start sees a playable mission
        // begin, so a start that was merely delayed would show.
        game.RunSeconds(6f);

        Assert.Equal(CustomMissionPage.SceneName, game.SceneName);
        Assert.Null(custom.Shelf.Playing);
    }

    [Fact]
    public void An_empty_folder_says_where_missions_go_and_the_way_back_leads_to_the_mission_list()
    {
        var custom = Make();
        var game = custom.Game.Load(CustomMissionPage.SceneName);

        Assert.Equal($"No missions yet: put mission files (.json) in {custom.Folder}", custom.Text("Canvas/Status"));
        Assert.Equal("", custom.Text("Canvas/Page"));
        Assert.True(game.Press("Canvas/Back"));
        // The press does not change the scene at once, so the test waits before looking.
        game.RunSeconds(2.1f);
        Assert.Equal("LevelSelection", game.SceneName);
    }

    [Fact]
    public void A_game_without_a_missions_folder_says_it_has_none()
    {
        // Built without CustomMissionGame, so no shelf is added to this game and there is no
        // temporary folder to dispose.
        var game = new HeadlessGame(RepoContent.Scenes()).Load(CustomMissionPage.SceneName);

        Assert.Equal("Player-made missions are not available in this game.", game.Get<Label>("Canvas/Status").Text);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void The_mission_lists_custom_missions_button_opens_the_page()
    {
        var game = Make().Game.Load("LevelSelection");

        Assert.True(game.Press("Canvas/Custom"));
        game.RunSeconds(2.1f);

        Assert.Equal(CustomMissionPage.SceneName, game.SceneName);
    }

    private CustomMissionGame Make(MemoryProgressStore? store = null, Action<Action>? read = null)
    {
        var game = new CustomMissionGame(store, read);
        // Recorded before it is returned, so the game is disposed even if the test fails later.
        games.Add(game);
        return game;
    }
}
