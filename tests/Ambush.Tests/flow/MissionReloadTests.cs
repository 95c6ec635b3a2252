/*
 * Saves content files under a running mission 3 and checks what the rebuilt scene keeps, what
 * starts over and when a reload is refused. The constructor picks the mission in the store, loads
 * GamePlay and plays two seconds; tests then edit the fixture's copy and play one more second for
 * the save to be taken in. Objects fetched before the save are held for comparison: a different
 * instance afterwards proves a rebuild, the same one proves a refusal.
 */
using System.Numerics;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Flow;

/// <summary>A mission whose file is saved while it runs, with --watch: the scene is rebuilt from the new text, the player kept in place.</summary>
public sealed class MissionReloadTests : IDisposable
{
    /// <summary>
    /// The closing quotes stand at the margin, so the six leading spaces belong to the text and
    /// must match the file's layout. Name and position are taken together so that the match is the
    /// single one Edit requires.
    /// </summary>
    private const string CrateLine = """
      "name": "YardCrate0",
      "position": [-5.5, 0, 15.6],
""";

    private readonly LiveContentFixture live = new();

    public MissionReloadTests()
    {
        // Mission 3, the third root of GamePlay.
        live.Store.SetInt(MissionUnlocks.LevelNumberKey, 2);
        live.Game.Load("GamePlay");
        // Gives the countdown time to fall below 299, which the countdown test relies on.
        live.Game.RunSeconds(2f);
    }

    public void Dispose() => live.Dispose();

    private HeadlessGame Game => live.Game;

    [Fact]
    public void A_crate_moved_in_the_mission_file_stands_in_its_new_place_within_a_second()
    {
        var old = Game.Find("Mission3/YardCrate0");
        live.Edit("missions/mission03.json", CrateLine, CrateLine.Replace("[-5.5, 0, 15.6]", "[-2, 0, 12]", StringComparison.Ordinal));
        live.PlaySecond();

        var crate = Game.Find("Mission3/YardCrate0");
        // A new instance shows that the scene was rebuilt and the old crate not merely moved.
        Assert.NotSame(old, crate);
        Assert.Equal(new Vector3(-2f, 0f, 12f), crate.Transform.Position);
        Assert.Equal([$"reload: GamePlay from {LiveContentFixture.ShippedFiles} files"], live.ReloadLines);
        Assert.Empty(Game.LogErrors);
    }

    [Fact]
    public void The_player_keeps_its_place_turn_and_view_and_the_same_mission_shows()
    {
        var player = Game.Find("Mission3/Player");
        player.Transform.Position = new Vector3(3f, 0.5f, 20f);
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        player.GetComponent<FPSInputControllerMobile>()!.AimPitch(-20f);
        // Lets the player settle under the mission's own movement; the pose to keep is read after
        // this, not taken from the values set above.
        Game.RunSeconds(0.5f);
        var place = (Position: player.Transform.Position, Rotation: player.Transform.Rotation, View: player.GetComponent<FPSInputControllerMobile>()!.View!.Rotation);
        live.Edit("missions/mission03.json", CrateLine, CrateLine.Replace("15.6", "16", StringComparison.Ordinal));
        live.PlaySecond();

        var rebuilt = Game.Find("Mission3/Player");
        Assert.NotSame(player, rebuilt);
        var input = rebuilt.GetComponent<FPSInputControllerMobile>()!;
        Assert.Equal(-20f, input.PitchDegrees);
        Assert.True(Vector3.Distance(place.Position, rebuilt.Transform.Position) < 0.05f, $"the player stands at {rebuilt.Transform.Position}, not {place.Position}");
        // For unit quaternions a dot product near 1 means the same turn; 0.9999 allows about 1.6
        // degrees between them.
        Assert.True(Quaternion.Dot(place.Rotation, rebuilt.Transform.Rotation) > 0.9999f);
        Assert.True(Quaternion.Dot(place.View, input.View!.Rotation) > 0.9999f);
        // Seven mission roots, of which only the third is active: the rebuild must choose the same
        // mission and not show a second one.
        Assert.Equal([false, false, true, false, false, false, false], Game.Scene.Roots.Where(r => r.Name.StartsWith("Mission", StringComparison.Ordinal)).Select(r => r.ActiveSelf));
    }

    [Fact]
    public void A_reload_starts_the_countdown_afresh_and_leaves_the_progress_store_as_it_was()
    {
        live.Store.SetInt("best3", 1234);
        // ToDictionary takes a copy, so anything the reload wrote to the store would show as a
        // difference.
        var stored = ((MemoryProgressStore)live.Store).Values.ToDictionary();
        var clock = Game.Find("Clock").GetComponent<timescript>()!;
        Assert.True(clock.timeLeft < 299f);
        live.Edit("missions/mission03.json", CrateLine, CrateLine.Replace("15.6", "16", StringComparison.Ordinal));
        live.PlaySecond();

        var rebuilt = Game.Find("Clock").GetComponent<timescript>()!;
        Assert.NotSame(clock, rebuilt);
        // The rebuild comes somewhere within the second played, so a fresh countdown has lost less
        // than a second, while a carried-over one, already under 299, could only be lower.
        Assert.True(rebuilt.timeLeft > 299f, $"the countdown shows {rebuilt.timeLeft}");
        Assert.Equal(stored, ((MemoryProgressStore)live.Store).Values);
    }

    [Fact]
    public void A_faulty_save_leaves_the_running_mission_as_it_was_and_names_the_file_line_and_member_until_it_is_mended()
    {
        var crate = Game.Find("Mission3/YardCrate0");
        var lines = File.ReadAllLines(Path.Combine(live.Folder, "missions", "mission03.json"));
        // FindIndex counts from 0 and the fault's line from 1, hence the added one. The edit swaps
        // text within the line, so the number still holds for the faulty file.
        var line = Array.FindIndex(lines, l => l.Contains("[-5.5, 0, 15.6]", StringComparison.Ordinal)) + 1;
        live.Edit("missions/mission03.json", "[-5.5, 0, 15.6]", "[-5.5, 0, \"far\"]");
        live.PlaySecond();

        Assert.Same(crate, Game.Find("Mission3/YardCrate0"));
        var fault = Assert.Single(live.Live.Faults);
        Assert.Equal(("missions/mission03.json", line, "position"), (fault.File, fault.Line, fault.Member));
        Assert.Contains("reload: refused, 1 fault; GamePlay runs on as it was", live.ReloadLines);
        var frames = Game.Frames;
        var timeLeft = Game.Find("Clock").GetComponent<timescript>()!.timeLeft;
        Game.RunSeconds(1f);
        // Sixty frames in one second and a falling countdown show that the mission really runs on,
        // and is not just left standing.
        Assert.Equal(frames + 60, Game.Frames);
        Assert.True(Game.Find("Clock").GetComponent<timescript>()!.timeLeft < timeLeft - 0.9f);

        live.Edit("missions/mission03.json", "[-5.5, 0, \"far\"]", "[-5.5, 0, 15]");
        live.PlaySecond();
        Assert.Empty(live.Live.Faults);
        Assert.Equal(new Vector3(-5.5f, 0f, 15f), Game.Find("Mission3/YardCrate0").Transform.Position);
        // The refusal stays in the log, so the last line is the one that tells of the mended save.
        Assert.Equal($"reload: GamePlay from {LiveContentFixture.ShippedFiles} files", live.ReloadLines.Last());
    }

    [Fact]
    public void A_paused_mission_comes_back_paused_with_the_player_in_place()
    {
        Game.Find("Mission3/Player").Transform.Position = new Vector3(-4f, 0.02f, 18f);
        // Plays a frame at the new position before the pause stops the time.
        Game.Step();
        Game.Get<pause>("Menu").pauses();
        live.Edit("missions/mission03.json", CrateLine, CrateLine.Replace("15.6", "16", StringComparison.Ordinal));
        live.PlaySecond();

        Assert.Equal([$"reload: GamePlay from {LiveContentFixture.ShippedFiles} files"], live.ReloadLines);
        // Popup, time scale, sound and player input are checked apart, because a rebuilt scene
        // starts unpaused and a pause restored only in part would leave the mission running behind
        // the popup, or silent.
        Assert.True(Game.Find("Hud/Popup").ActiveSelf);
        Assert.Equal(0f, Game.Game.Clock.TimeScale);
        Assert.Equal(0f, Game.Audio.ListenerVolume);
        Assert.False(Game.Find("Mission3/Player").GetComponent<FPSInputControllerMobile>()!.Enabled);
        Assert.True(Vector3.Distance(new Vector3(-4f, 0.02f, 18f), Game.Find("Mission3/Player").Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_template_saved_with_a_change_rebuilds_the_mission_with_one_set_of_templates()
    {
        var templates = Game.Game.Library.Roots.Count;
        live.Edit("templates/Crate.json", "\"name\": \"Crate\"", "\"name\": \"Crate\", \"tag\": \"Untagged\"");
        live.PlaySecond();

        Assert.Equal([$"reload: GamePlay from {LiveContentFixture.ShippedFiles} files"], live.ReloadLines);
        // An unchanged count rules out old templates left beside the new ones, and the check below
        // rules out destroyed ones still listed.
        Assert.Equal(templates, Game.Game.Library.Roots.Count);
        Assert.All(Game.Game.Library.Roots, root => Assert.False(root.IsDestroyed));
    }

    [Fact]
    public void Removing_the_running_scene_s_file_is_refused_and_the_mission_runs_on()
    {
        var crate = Game.Find("Mission3/YardCrate0");
        // With the file gone there is nothing to rebuild GamePlay from, so the reload must be
        // refused with a fault naming that file, and the old crate must remain.
        File.Delete(Path.Combine(live.Folder, "scenes", "GamePlay.json"));
        live.PlaySecond();

        Assert.Same(crate, Game.Find("Mission3/YardCrate0"));
        var fault = Assert.Single(live.Live.Faults);
        Assert.Equal(("scenes/GamePlay.json", "the running scene is gone from the content"), (fault.File, fault.Message));
        Assert.Contains("reload: refused, 1 fault; GamePlay runs on as it was", live.ReloadLines);
    }
}
