/*
 * Records a bot playing a shipped mission through MissionRunner and plays the recording back, once
 * by way of its text form and once with a single frame altered. The first must reach the same end
 * and the same object positions, the second a different position hash. Both lean on SceneHash
 * noticing small differences, which the last test checks on a small arena with one crate.
 * Positions and its recursive helper Add flatten a scene into a list for the direct comparison.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless.Bot;
using Ambush.Replay;
using Ambush.Tests.Bot;

namespace Ambush.Tests.Replay;

/// <summary>A bot's run of a shipped mission recorded to a replay file and played back from it.</summary>
[Collection(WholeMissionCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void A_recorded_bot_run_replays_from_its_file_to_the_same_end_bit_for_bit()
    {
        var scenes = RepoContent.Scenes();
        var mission = MissionTable.Mission(3).Start;
        var recorded = new MissionRunner(scenes).Run(mission, new BotPlayer(5), seed: 5, record: true);
        var text = new StringWriter();
        ReplayFormat.Write(text, recorded.Recording!);
        var file = ReplayFormat.Read(new StringReader(text.ToString()), "mission3.replay");

        var replayed = MissionRunner.Replay(scenes, file);

        Assert.Equal(RunOutcome.Won, recorded.End.Outcome);
        Assert.Equal(recorded.End, file.End);
        Assert.Equal(recorded.End, replayed.End);
        // Compares the positions themselves as well as the hash inside the end, so a mismatch
        // shows which object strayed.
        Assert.Equal(Positions(recorded.Game.Scene), Positions(replayed.Game.Scene));
        // The upper bound holds only while equal frames in a row share one line; the lower one
        // rules out a nearly empty file.
        Assert.InRange(text.ToString().Length, 200, 16_000);
    }

    [Fact]
    public void A_replay_with_one_mouse_movement_changed_ends_elsewhere()
    {
        var scenes = RepoContent.Scenes();
        var recording = new MissionRunner(scenes).Run(MissionTable.Mission(1).Start, new BotPlayer(5), seed: 5, record: true).Recording!;
        // The first frame with mouse movement. FindIndex gives -1 if the bot never moved the
        // mouse, and the indexing below would then throw.
        var moved = recording.Frames.FindIndex(f => f.MouseDelta != Vector2.Zero);
        // One unit more in X on a single frame; the recorded end is left as it was, so it still
        // describes the unaltered run.
        recording.Frames[moved] = recording.Frames[moved] with { MouseDelta = recording.Frames[moved].MouseDelta + Vector2.UnitX };

        var replayed = MissionRunner.Replay(scenes, recording);

        Assert.NotEqual(recording.End!.Value.PositionHash, replayed.End.PositionHash);
    }

    [Fact]
    public void The_position_hash_changes_when_any_object_moves_or_is_hidden()
    {
        var arena = new ArenaFixture(s => ArenaFixture.Block(s, "Crate", new Vector3(3f, 0f, 3f), Vector3.One));
        var crate = arena.Game.Find("Crate");
        var before = SceneHash.Of(arena.Game.Scene);

        Assert.Equal(before, SceneHash.Of(arena.Game.Scene));
        // Floats near 3 lie about 2.4e-7 apart, so a step of 1e-5 is tiny but not lost in
        // rounding.
        crate.Transform.LocalPosition += new Vector3(0f, 0f, 1e-5f);
        var moved = SceneHash.Of(arena.Game.Scene);
        // Hides the crate without moving it, so only its active state can make the next hash
        // differ from the moved one.
        crate.SetActive(false);

        Assert.NotEqual(before, moved);
        Assert.NotEqual(moved, SceneHash.Of(arena.Game.Scene));
    }

    private static List<Vector3> Positions(Scene scene)
    {
        var positions = new List<Vector3>();
        foreach (var root in scene.Roots)
        {
            Add(root.Transform, positions);
        }

        return positions;
    }

    /// <summary>
    /// Adds a parent before its children, depth first. Two lists match only if both scenes hold
    /// their objects in the same order.
    /// </summary>
    private static void Add(Transform transform, List<Vector3> positions)
    {
        positions.Add(transform.Position);
        foreach (var child in transform.Children)
        {
            Add(child, positions);
        }
    }
}
