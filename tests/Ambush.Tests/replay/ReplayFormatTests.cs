using System.Numerics;
using Ambush.Replay;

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
        Assert.Equal(recording.Frames, read.Frames);
        Assert.Equal(recording.End, read.End);
        // Writing the read recording again must give the same text, which also covers anything the
        // comparisons above leave out.
        Assert.Equal(text, Write(read));
    }

    [Fact]
    public void Equal_frames_in_a_row_are_one_line()
    {
        var lines = Write(Sample()).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal("ambush-replay 1", lines[0]);
        Assert.Equal(
            ["frames 1006", "1000 w 0 0", "2 w+d+mouse0 -12 3", "1 1 0.1 -0.3 -1", "3 - 0 0"],
            lines[7..12]);
        // The null kill count is written as "-", and the hash as 16 lower-case hex digits with its
        // leading zeros kept.
        Assert.Equal("end won frames=1006 seconds=16.766666666666666 kills=- health=87 hash=00c0ffee12345678", lines[12]);
    }

    [Theory]
    [InlineData("ambush-replay 2", 1, "version 2")]
    [InlineData("replay 1", 1, "expected 'ambush-replay VALUE'")]
    [InlineData("ambush-replay 1\nscene GamePlay\nroot x", 3, "'x' is not a whole number")]
    [InlineData("ambush-replay 1\nscene GamePlay\nroot 0\nseed 1\nstep 0", 5, "above 0")]
    [InlineData(Header + "frames 2\n1 w 0 0", 9, "the runs hold 1 frames, the header says 2")]
    [InlineData(Header + "frames 1\n1 jump 0 0", 9, "'jump' is not a play key")]
    [InlineData(Header + "frames 1\n0 w 0 0", 9, "at least one frame")]
    [InlineData(Header + "frames 1\n1 w 0", 9, "COUNT KEYS DX DY")]
    [InlineData(Header + "frames 1\n1 w 0 NaN", 9, "'NaN' is not a number")]
    [InlineData(Header + "frames 1\n1 w 0 0\nend drawn frames=1 seconds=1 kills=- health=- hash=0", 10, "'drawn' is not an outcome")]
    [InlineData(Header + "frames 1\n1 w 0 0\nend won frames=1 seconds=1 kills=- health=- hash=0\n1 w 0 0", 11, "nothing may follow")]
    public void A_damaged_file_is_refused_naming_the_file_the_line_and_the_fault(string text, int line, string fault)
    {
        // The reader works on a string, so "run.replay" serves only as the name put in front of
        // the message.
        var error = Assert.Throws<InvalidDataException>(() => ReplayFormat.Read(new StringReader(text), "run.replay"));

        Assert.StartsWith($"run.replay:{line}: ", error.Message);
        Assert.Contains(fault, error.Message);
    }

    /// <summary>
    /// Ends with a line break, so that a case can append its "frames" line directly.
    /// </summary>
    private const string Header = "ambush-replay 1\nscene GamePlay\nroot 0\nseed 1\nstep 0.016666668\nmouse-sensitivity 0.12\ninvert-mouse-y false\n";

    private static InputRecording Sample()
    {
        var recording = new InputRecording
        {
            Mission = new MissionStart("GamePlay2", 3),
            Seed = -42,
            StepSeconds = 1f / 60f,
            MouseSensitivity = 0.12f,
            InvertMouseY = true,
            End = new MissionEnd(RunOutcome.Won, 1006, 1006 / 60.0, null, 87, 0x00C0FFEE12345678),
        };
        recording.Frames.AddRange(Enumerable.Repeat(new FrameInput(PlayKeys.W, Vector2.Zero), 1000));
        recording.Frames.AddRange(Enumerable.Repeat(new FrameInput(PlayKeys.W | PlayKeys.D | PlayKeys.Fire, new Vector2(-12f, 3f)), 2));
        // Neither 0.1 nor -0.3 has an exact binary form, so this frame shows whether the text
        // carries enough digits to give back the same floats.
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
