/*
 * Runs the mission pictures from content to cache through PictureGame, whose Settle opens a scene
 * and steps the board until it is no longer busy. Painted tells what was drawn in that run, while
 * Keys reads the names and keys from the files in the picture folder. Comparing the keys of two
 * games therefore shows which pictures an edit makes stale, and handing two games one data folder
 * shows what a restart reuses.
 */
using System.Text;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Pictures;
using Ambush.Tests.Custom;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Pictures;

/// <summary>Every mission on the lists gets a picture of its own, drawn from above its spawn, kept by a key that follows exactly what it shows.</summary>
public sealed class MissionPicturesTests
{
    /// <summary>
    /// In mission order, which is also ordinal order because the numbers are padded, as in
    /// mission03 and mission10; the comparisons with sorted names rely on that.
    /// </summary>
    private static readonly string[] Campaign = [.. Enumerable.Range(1, MissionPlaces.LastMission).Select(MissionPictures.CampaignName)];

    [Fact]
    public void Each_campaign_mission_is_drawn_from_above_and_behind_its_own_spawn_without_its_view()
    {
        using var game = new PictureGame().Settle();

        Assert.Equal(Campaign, game.Painted.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, shown) in game.Painted)
        {
            Assert.True(shown.Camera == "PictureCamera", name);
            Assert.True(shown.Eye.Y > shown.Spawn.Y + 5f, name);
            // No view shapes means that the gun in the player's hands is left out of the picture.
            Assert.True(shown.WorldShapes > 10 && shown.ViewShapes == 0, $"{name}: {shown.WorldShapes} world shapes, {shown.ViewShapes} carried");
            // The mission is built beside the running game, which must stay on its own scene
            // meanwhile.
            Assert.True(shown.GameScene == "LevelSelection", name);
        }

        Assert.Equal(MissionPlaces.LastMission, game.Keys.Values.Distinct().Count());
    }

    [Fact]
    public void A_later_start_reads_every_picture_back_and_makes_none()
    {
        // The folder belongs to the test, so disposing the first game leaves its pictures for the
        // second.
        using var data = new TemporaryFolder();
        using (var first = new PictureGame(data: data).Settle())
        {
            Assert.Equal(MissionPlaces.LastMission, first.Board.Made);
        }

        using var second = new PictureGame(data: data).Settle();

        Assert.Equal((0, MissionPlaces.LastMission), (second.Board.Made, second.Board.Read));
        Assert.Empty(second.Painted);
    }

    /// <summary>
    /// Each edit adds one space, which changes a file's bytes but not its meaning. The rows go from
    /// a file used by one mission to a template used by all.
    /// </summary>
    public static TheoryData<string, string, string[]> Edits() => new()
    {
        { "missions/mission03.json", "\"name\": \"Depot\"", ["mission03"] },
        { "atmospheres/dusk.json", "{", MissionsIncluding("atmospheres/dusk") },
        { "templates/Crate.json", "{", Campaign },
        { "scenes/GamePlay2.json", "{", ["mission07", "mission08", "mission09", "mission10"] },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_remakes_the_pictures_of_exactly_the_missions_it_touches(string file, string fragment, string[] touched)
    {
        using var shipped = new PictureGame().Settle();

        using var edited = new PictureGame(Edited(file, fragment)).Settle();

        var changed = Campaign.Where(m => shipped.Keys[m] != edited.Keys[m]);
        // An empty list would match an edit that changed no key, and the row would pass without
        // testing anything.
        Assert.NotEmpty(touched);
        Assert.Equal(touched.Order(StringComparer.Ordinal), changed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_playable_mission_of_the_player_s_own_gets_a_picture_on_its_row()
    {
        // The mission file is written before Settle opens the page, so that it is there to be
        // listed.
        using var game = new PictureGame().WithMission("raid.json", CustomMissionFixture.Starter).Settle(Ambush.Custom.CustomMissionPage.SceneName);

        var name = Ambush.Custom.CustomMissionKeys.PictureName("raid.json");
        // Follows the picture along its way: painted, held by the board, then named by the image
        // on the row.
        Assert.Contains(name, game.Painted.Keys);
        Assert.True(game.Board.TryGet(name, out _, out _));
        Assert.Equal(name, game.Game.Get<Image>("Canvas/Rows/Row1/Picture").Picture);
    }

    /// <summary>
    /// The index starts at 0 and the files at 01, so index 2 reads mission03.json. The closing
    /// quote in the search keeps a longer name that begins the same from matching.
    /// </summary>
    private static string[] MissionsIncluding(string piece) =>
        [.. Campaign.Where((_, i) => File.ReadAllText(Path.Combine(RepoContent.Folder, $"missions/mission{i + 1:00}.json")).Contains($"\"{piece}\"", StringComparison.Ordinal))];

    /// <summary>The shipped content with a space put before the first <paramref name="fragment"/> of <paramref name="path"/>.</summary>
    private static ContentLibrary Edited(string path, string fragment)
    {
        var files = ContentFolder.Read(RepoContent.Folder).Files.Select(f =>
        {
            if (f.Path != path)
            {
                return f;
            }

            var text = Encoding.UTF8.GetString(f.Bytes);
            var at = text.IndexOf(fragment, StringComparison.Ordinal);
            Assert.True(at >= 0, $"{path} holds no {fragment}");
            // Makes a changed copy of the file's record. A fragment of "{" at position 0 gives "
            // {", which is still valid JSON.
            return f with { Bytes = Encoding.UTF8.GetBytes(text.Insert(at, " ")) };
        });
        return ContentLibrary.Load(files, GameComponents.CreateRegistry(), GameContent.Rules);
    }
}
