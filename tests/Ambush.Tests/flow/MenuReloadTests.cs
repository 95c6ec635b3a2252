/*
 * Checks what survives when content is saved while a menu shows. LiveContentFixture supplies a
 * private copy of the content and a game watching it; the constructor loads LevelSelection, and a
 * test then changes the screen, saves a file and plays a second for the reload to come. State the
 * player set, such as the turned page or open options, must carry over to the rebuilt scene, while
 * edits show and a pending overlay is dropped.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>A menu whose file is saved while it shows, with --watch: rebuilt from the new text, on the page the player was on.</summary>
public sealed class MenuReloadTests : IDisposable
{
    /// <summary>
    /// Edit demands that the text it replaces stands in the file exactly once, so this must stay
    /// unique in LevelSelection.json.
    /// </summary>
    private const string Title = "\"Text\": \"SELECT MISSION\"";

    private readonly LiveContentFixture live = new();

    public MenuReloadTests() => live.Game.Load("LevelSelection");

    public void Dispose() => live.Dispose();

    private HeadlessGame Game => live.Game;

    [Fact]
    public void The_page_the_player_turned_to_stays_shown_with_the_edit_in_it()
    {
        Game.Get<Level>("Screen").next();
        // Lets the page change finish, overlay included, before the save; the countdown test below
        // covers a save in the middle of it.
        Game.RunSeconds(2.5f);
        Assert.True(Game.Find("Canvas/Two").ActiveSelf);
        live.Edit("scenes/LevelSelection.json", Title, "\"Text\": \"CHOOSE A MISSION\"");
        live.PlaySecond();

        Assert.Equal([$"reload: LevelSelection from {LiveContentFixture.ShippedFiles} files"], live.ReloadLines);
        Assert.Equal("CHOOSE A MISSION", Game.Get<Label>("Canvas/Title").Text);
        Assert.False(Game.Find("Canvas/One").ActiveSelf);
        Assert.True(Game.Find("Canvas/Two").ActiveSelf);
        Assert.False(Game.Find("Canvas/Loading").ActiveSelf);
    }

    [Fact]
    public void An_edit_of_a_flag_the_player_left_alone_shows()
    {
        Game.Get<Level>("Screen").next();
        Game.RunSeconds(2.5f);
        // Adds an active flag to an object the player never touched. Keeping the old scene's flags
        // wholesale would hide this edit, while taking the file's wholesale would lose page Two.
        live.Edit("scenes/LevelSelection.json", "\"name\": \"Hint\",", "\"name\": \"Hint\", \"active\": false,");
        live.PlaySecond();

        Assert.Equal([$"reload: LevelSelection from {LiveContentFixture.ShippedFiles} files"], live.ReloadLines);
        Assert.False(Game.Find("Canvas/Hint").ActiveSelf);
        Assert.True(Game.Find("Canvas/Two").ActiveSelf);
    }

    [Fact]
    public void A_loading_overlay_counting_down_when_the_save_comes_is_not_kept()
    {
        live.Edit("scenes/LevelSelection.json", Title, "\"Text\": \"CHOOSE A MISSION\"");
        // The save is already on disk when the change starts, so the reload falls inside the
        // overlay's wait.
        Game.Get<Level>("Screen").next();
        Assert.True(Game.Find("Canvas/Loading").ActiveSelf);
        live.PlaySecond();

        Assert.Equal([$"reload: LevelSelection from {LiveContentFixture.ShippedFiles} files"], live.ReloadLines);
        Assert.False(Game.Find("Canvas/Loading").ActiveSelf);
        Assert.True(Game.Find("Canvas/One").ActiveSelf);
        // Longer than the 2.5 s a page change needs elsewhere here, so a delayed call surviving
        // the rebuild would turn the page and fail the next check.
        Game.RunSeconds(3f);
        Assert.True(Game.Find("Canvas/One").ActiveSelf);
        Assert.Equal("LevelSelection", Game.SceneName);
    }

    [Fact]
    public void The_options_screen_opened_on_the_main_menu_stays_open()
    {
        Game.Load("mainmenu");
        Game.Get<OptionsScreen>("Canvas/Options").Open();
        Game.Get<OptionsScreen>("Canvas/Options").ShowControls();
        Game.Step();
        // The bytes stay the same and only the write time moves, which must be enough to bring a
        // reload.
        live.Touch("scenes/mainmenu.json");
        live.PlaySecond();

        Assert.Equal([$"reload: mainmenu from {LiveContentFixture.ShippedFiles} files"], live.ReloadLines);
        var options = Game.Get<OptionsScreen>("Canvas/Options");
        Assert.True(options.GameObject.ActiveSelf);
        Assert.True(options.ControlsPage!.ActiveSelf);
        Assert.False(options.GamePage!.ActiveSelf);
        // The constructor's scene is still the previous one: a reload must not count as going from
        // mainmenu to mainmenu.
        Assert.Equal("LevelSelection", Game.Game.PreviousSceneName);
    }
}
