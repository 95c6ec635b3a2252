using System.Numerics;
using Ambush.Engine;
using Ambush.Replay;
using static Ambush.Tests.Replay.ReplayTexts;

namespace Ambush.Tests.Replay;

public sealed class ReplayFormatTests
{
    [Fact]
    public void Written_and_read_back_a_recording_is_the_same_to_the_last_bit()
    {
        var recording = Sample();
        var text = Write(recording);
        var read = ReplayFormat.Read(new StringReader(text), "run.replay");

        Assert.Equal(recording.Mission, read.Mission);
        Assert.Equal((recording.Seed, recording.StepSeconds, recording.MouseSensitivity, recording.InvertMouseY), (read.Seed, read.StepSeconds, read.MouseSensitivity, read.InvertMouseY));
        // Compared with a literal that differs from Regular, the value read when the line is
        // absent, so a difficulty lost on the way would show.
        Assert.Equal(Difficulty.Veteran, read.Difficulty);
        Assert.Equal(recording.Frames, read.Frames);
        Assert.Equal(recording.End, read.End);
        // Writing the result again must give the same text, which also covers anything the
        // comparisons above leave out.
        Assert.Equal(text, Write(read));
    }

    [Fact]
    public void Equal_frames_in_a_row_are_one_line()
    {
        // Splits at the bare newline, so a carriage return left at a line's end would make the
        // comparisons below fail.
        var lines = Write(Sample()).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal("ambush-replay 1", lines[0]);
        Assert.Equal("difficulty Veteran", lines[7]);
        // The runs add up to the header's count: 1000 + 2 + 1 + 3 = 1006. Each holds a count, the
        // keys, and the mouse's x and y; a fifth field appears only for the frame whose wheel is
        // not 0. A lone "-" stands for no keys.
        Assert.Equal(
            ["frames 1006", "1000 w 0 0", "2 w+d+mouse0 -12 3", "1 1 0.1 -0.3 -1", "3 - 0 0"],
            lines[8..13]);
        // The null kill count is written as "-", and the hash as 16 lowercase hex digits with its
        // leading zeros kept.
        Assert.Equal("end won frames=1006 seconds=16.766666666666666 kills=- health=87 hash=00c0ffee12345678", lines[13]);
    }

    /// <summary>
    /// The empty first case leaves the line out altogether, and the reader then takes Regular.
    /// </summary>
    [Theory]
    [InlineData("", Difficulty.Regular)]
    [InlineData("difficulty Recruit\n", Difficulty.Recruit)]
    [InlineData("difficulty Veteran\n", Difficulty.Veteran)]
    public void A_file_from_before_the_difficulty_line_was_fought_at_regular(string difficultyLine, Difficulty expected)
    {
        var read = ReplayFormat.Read(new StringReader(Header + difficultyLine + "frames 2\n1 w+mouse1 0 0\n1 mouse1+mouse0 0 0"), "run.replay");

        Assert.Equal(expected, read.Difficulty);
        // The order of names within a run does not matter: mouse1+mouse0 gives the same flags as
        // Fire with Aim. The text also ends without a newline, which the reader accepts.
        Assert.Equal([PlayKeys.W | PlayKeys.Aim, PlayKeys.Fire | PlayKeys.Aim], read.Frames.Select(f => f.Keys));
    }

    /// <summary>
    /// The line number is where the fault becomes known. With a header of 2 frames and a single run
    /// of 1, that is the last line, 9. A difficulty line after the frame count is read as a run and
    /// refused as one, and "difficulty 2" is refused although .NET's enum parsing would accept a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("ambush-replay 2", 1, "version 2")]
    [InlineData("replay 1", 1, "expected 'ambush-replay VALUE'")]
    [InlineData("ambush-replay 1\nscene GamePlay\nroot x", 3, "'x' is not a whole number")]
    [InlineData("ambush-replay 1\nscene GamePlay\nroot 0\nseed 1\nstep 0", 5, "step must be a number of seconds from 0.001 to 0.25, not '0'")]
    [InlineData(Header + "frames 2\n1 w 0 0", 9, "the runs hold 1 frames, the header says 2")]
    [InlineData(Header + "frames 1\n1 jump 0 0", 9, "'jump' is not a play key")]
    [InlineData(Header + "frames 1\n0 w 0 0", 9, "at least one frame")]
    [InlineData(Header + "frames 1\n1 w 0", 9, "COUNT KEYS DX DY")]
    [InlineData(Header + "frames 1\n1 w 0 NaN", 9, "'NaN' is not a number")]
    [InlineData(Header + "difficulty Hard\nframes 1\n1 w 0 0", 8, "'Hard' is not a difficulty (Recruit, Regular, Veteran)")]
    [InlineData(Header + "difficulty 2\nframes 1\n1 w 0 0", 8, "'2' is not a difficulty")]
    [InlineData(Header + "frames 1\ndifficulty Veteran\n1 w 0 0", 9, "COUNT KEYS DX DY")]
    [InlineData(Header + "frames 1\n1 w 0 0\nend drawn frames=1 seconds=1 kills=- health=- hash=0", 10, "'drawn' is not an outcome")]
    [InlineData(Header + "frames 1\n1 w 0 0\nend won frames=1 seconds=1 kills=- health=- hash=0\n1 w 0 0", 11, "nothing may follow")]
    public void A_damaged_file_is_refused_naming_the_file_the_line_and_the_fault(string text, int line, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReplayFormat.Read(new StringReader(text), "run.replay"));

        // The position must match exactly at the start, while the fault may be any fragment of the
        // message, so cases can quote only the part that matters.
        Assert.StartsWith($"run.replay:{line}: ", error.Message);
        Assert.Contains(fault, error.Message);
    }

    /// <summary>Counts that would build a list of every frame before the header's count is checked, far larger than the memory.</summary>
    [Theory]
    [InlineData(Header + "frames 100\n2147483647 w 0 0", 9, "a run of 2147483647 frames after 0 goes past the 100 frames the header says")]
    [InlineData(Header + "frames 19200\n1073741824 w 0 0\n1073741824 w 0 0", 9, "a run of 1073741824 frames after 0 goes past the 19200")]
    [InlineData(Header + "frames 19200\n19000 w 0 0\n1073741824 - 0 0", 10, "a run of 1073741824 frames after 19000 goes past the 19200")]
    [InlineData(Header + "frames 3\n2 w 0 0\n2 - 0 0", 10, "a run of 2 frames after 2 goes past the 3")]
    [InlineData(Header + "frames 2\n2 w 0 0\nend won frames=1 seconds=1 kills=- health=- hash=0", 10, "the end says frames=1, but the recording holds 2 frames")]
    [InlineData(Header + "frames 2\n1 w 0 0\nend won frames=1 seconds=1 kills=- health=- hash=0", 10, "the runs hold 1 frames, the header says 2")]
    public void Runs_are_held_to_the_header_s_count_at_the_line_that_goes_past_it(string text, int line, string fault) =>
        A_damaged_file_is_refused_naming_the_file_the_line_and_the_fault(text, line, fault);

    /// <summary>The step has the bounds of --step, and the frames what a mission lasts at that step: a file of a few bytes cannot keep a replay busy.</summary>
    [Theory]
    [InlineData(FirstLine + Mission + "seed 1\nstep 1e-30\n" + Look + "frames 10000000\n10000000 - 0 0", 5, "step must be a number of seconds from 0.001 to 0.25, not '1e-30'")]
    [InlineData(FirstLine + Mission + "seed 1\nstep 0.0009\n" + Look + "frames 1\n1 - 0 0", 5, "from 0.001 to 0.25, not '0.0009'")]
    [InlineData(FirstLine + Mission + "seed 1\nstep 0.26\n" + Look + "frames 1\n1 - 0 0", 5, "from 0.001 to 0.25, not '0.26'")]
    [InlineData(FirstLine + Mission + "seed 1\nstep 1\n" + Look + "frames 1\n1 - 0 0", 5, "from 0.001 to 0.25, not '1'")]
    [InlineData(FirstLine + Mission + "seed 1\nstep 0.001\n" + Look + "frames 10000000\n10000000 - 0 0", 8, "1 to 320000 frames at a step of 0.001 s (320 s of play), not 10000000")]
    [InlineData(Header + "frames 19201\n19201 - 0 0", 8, "1 to 19200 frames at a step of 0.016666668 s")]
    [InlineData(Header + "frames 0", 8, "1 to 19200 frames")]
    [InlineData(Header + "frames -5", 8, "1 to 19200 frames")]
    public void A_step_or_frame_count_out_of_bounds_is_refused_at_its_line(string text, int line, string fault) =>
        A_damaged_file_is_refused_naming_the_file_the_line_and_the_fault(text, line, fault);

    [Theory]
    [InlineData("nosuch", "0", 2, "'nosuch' is not a play scene (GamePlay or GamePlay2)")]
    [InlineData("mainmenu", "0", 2, "'mainmenu' is not a play scene")]
    [InlineData("complete", "0", 2, "'complete' is not a play scene")]
    [InlineData("range", "0", 2, "'range' is not a play scene")]
    [InlineData("GamePlay", "99", 3, "root 99 of GamePlay holds no mission")]
    [InlineData("GamePlay", "-1", 3, "root -1 of GamePlay holds no mission")]
    [InlineData("GamePlay", "7", 3, "root 7 of GamePlay holds no mission")]
    [InlineData("GamePlay2", "4", 3, "root 4 of GamePlay2 holds no mission")]
    [InlineData("GamePlay2", "6", 3, "root 6 of GamePlay2 holds no mission")]
    public void A_file_naming_no_mission_is_refused_at_its_scene_or_root_line(string scene, string root, int line, string fault) =>
        A_damaged_file_is_refused_naming_the_file_the_line_and_the_fault($"{FirstLine}scene {scene}\nroot {root}\nseed 1\nstep 0.016666668\n{Look}frames 1\n1 - 0 0", line, fault);

    /// <summary>
    /// The counts are the largest allowed, 320 s of play divided by the step: 320 / 0.25 = 1280 and
    /// 320 / 0.001 = 320000. At 0.016666668 the exact quotient falls just under 19200, yet 19200
    /// must be accepted, so cutting off the fraction would refuse a full-length recording.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", 0, "0.001", 320_000)]
    [InlineData("GamePlay", 5, "0.016666668", 19_200)]
    [InlineData("GamePlay", 6, "0.25", 1280)]
    [InlineData("GamePlay2", 0, "0.1", 3200)]
    [InlineData("GamePlay2", 3, "0.016666668", 19_200)]
    public void Every_mission_is_read_with_as_many_frames_as_its_step_allows(string scene, int root, string step, int frames)
    {
        // Splits the frames into two runs, such as 1279 and 1, so the limit is met by their sum
        // and not by one line.
        var text = $"{FirstLine}scene {scene}\nroot {root}\nseed 1\nstep {step}\n{Look}frames {frames}\n{frames - 1} w 0 0\n1 - 0 0\n";

        var read = ReplayFormat.Read(new StringReader(text), "run.replay");

        Assert.Equal(new MissionStart(scene, root), read.Mission);
        Assert.Equal(frames, read.Frames.Count);
    }

    /// <summary>
    /// Holds a negative seed, an inverted mouse, fractions with no exact binary form, a missing
    /// kill count and a hash with leading zeros, so that a loss in any of these shows in the round
    /// trip.
    /// </summary>
    private static InputRecording Sample()
    {
        var recording = new InputRecording
        {
            Mission = new MissionStart("GamePlay2", 3),
            Seed = -42,
            StepSeconds = 1f / 60f,
            MouseSensitivity = 0.12f,
            InvertMouseY = true,
            Difficulty = Difficulty.Veteran,
            End = new MissionEnd(RunOutcome.Won, 1006, 1006 / 60.0, null, 87, 0x00C0FFEE12345678),
        };
        // The frames added from here must total the 1006 given in End, since the reader refuses an
        // end line that disagrees with the number of frames held.
        recording.Frames.AddRange(Enumerable.Repeat(new FrameInput(PlayKeys.W, Vector2.Zero), 1000));
        recording.Frames.AddRange(Enumerable.Repeat(new FrameInput(PlayKeys.W | PlayKeys.D | PlayKeys.Fire, new Vector2(-12f, 3f)), 2));
        recording.Frames.Add(new FrameInput(PlayKeys.One, new Vector2(0.1f, -0.3f), -1f));
        recording.Frames.AddRange(Enumerable.Repeat(FrameInput.None, 3));
        return recording;
    }

    private static string Write(InputRecording recording)
    {
        var writer = new StringWriter();
        ReplayFormat.Write(writer, recording);
        return writer.ToString();
    }
}
