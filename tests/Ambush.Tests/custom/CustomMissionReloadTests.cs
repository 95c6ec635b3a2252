/*
 * Checks that an edited mission file reaches the running game only when it has no faults. A test
 * starts raid.json, saves a changed text over it, then calls Check, Apply and ReloadScene in that
 * order and steps one frame before looking at the scene. The position of Crate1 shows which text
 * is staged: z is 20 in the starter and 12 in the edited one.
 */
using System.Numerics;
using Ambush.Custom;
using static Ambush.Tests.Custom.CustomMissionFixture;

namespace Ambush.Tests.Custom;

/// <summary>With --watch, the player's mission on show is read again with the content and staged as saved.</summary>
[Collection(WholeMissionCollection.Name)]
public sealed class CustomMissionReloadTests : IDisposable
{
    /// <summary>
    /// Must match the starter's text character for character, since it is used both as the text to
    /// replace and to find the crate's line.
    /// </summary>
    private const string Crate = "{ \"template\": \"Crate\", \"name\": \"Crate1\", \"position\": [-2.5, 0, 20]";

    private readonly CustomMissionGame custom = new CustomMissionGame().With("raid.json", Starter);

    public void Dispose() => custom.Dispose();

    [Fact]
    public void A_saved_mission_is_staged_as_saved_and_the_rebuilt_scene_shows_it()
    {
        var reload = Start();
        custom.With("raid.json", Starter.Replace(Crate, Crate.Replace("[-2.5, 0, 20]", "[4, 0, 12]", StringComparison.Ordinal), StringComparison.Ordinal));

        var check = reload.Check("CustomPlay");
        reload.Apply();
        custom.Game.Game.ReloadScene();
        custom.Game.Step();

        Assert.Equal((1, 0), (check.Files, check.Faults.Count));
        Assert.Equal(new Vector3(4f, 0f, 12f), custom.Game.Find("Mission/Crate1").Transform.Position);
    }

    [Fact]
    public void A_saved_mission_with_faults_is_refused_naming_them_and_the_staged_one_stays()
    {
        var reload = Start();
        custom.With("raid.json", Starter.Replace("\"template\": \"Crate\", \"name\": \"Crate1\"", "\"template\": \"Crat\", \"name\": \"Crate1\"", StringComparison.Ordinal));

        var check = reload.Check("CustomPlay");
        reload.Apply();
        custom.Game.Game.ReloadScene();
        custom.Game.Step();

        var fault = Assert.Single(check.Faults);
        // The line is looked up in the unedited starter, which works because the edit stays within
        // one line and moves no other.
        Assert.Equal(("raid.json", LineOf(Starter, Crate)), (fault.File, fault.Line));
        Assert.Contains("unknown template 'Crat'", fault.Message, StringComparison.Ordinal);
        Assert.Equal(new Vector3(-2.5f, 0f, 20f), custom.Game.Find("Mission/Crate1").Transform.Position);
    }

    [Fact]
    public void Away_from_the_custom_mission_it_has_nothing_to_check()
    {
        // custom.Start is not called here, so even a check for "CustomPlay" finds no mission on
        // show and reports no faults.
        var reload = new CustomMissionReload(custom.Shelf, custom.Scenes, GameContent.Reload(custom.Scenes, RepoContent.Folder));

        Assert.Equal((0, 0), (reload.Check("mainmenu").Files, reload.Check("CustomPlay").Faults.Count));
    }

    private CustomMissionReload Start()
    {
        custom.Start();
        // Pins the starting position first, so that a crate found elsewhere later can only have
        // been moved by the reload.
        Assert.Equal(new Vector3(-2.5f, 0f, 20f), custom.Game.Find("Mission/Crate1").Transform.Position);
        return new CustomMissionReload(custom.Shelf, custom.Scenes, GameContent.Reload(custom.Scenes, RepoContent.Folder));
    }
}
