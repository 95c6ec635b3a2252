using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text.Unicode;
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Replay;

/// <summary>
/// The replay file: plain text, one "name value" line per setting, then the frames as runs of equal
/// input, then the state the run ended in. For example:
/// <code>
/// ambush-replay 1
/// scene GamePlay
/// root 0
/// seed 1
/// step 0.016666668
/// mouse-sensitivity 0.12
/// invert-mouse-y false
/// difficulty Regular
/// frames 1802
/// 2 - 0 0
/// 15 w -50 0
/// 1 w+mouse0 3 -1 0.5
/// end won frames=1802 seconds=30.03 kills=- health=- hash=8c2e54d0a1b9f377
/// </code>
/// A run line is a frame count, the held keys joined by '+' ('-' for none; names as
/// <see cref="PlayKeyNames"/>), the mouse movement in pixels and, when not zero, the wheel. Numbers
/// are written so that reading them back gives the very same values. Counts of the end that the game
/// does not keep are '-'. A file without its difficulty line, written before the game kept one, was
/// fought at Regular.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "ambush-replay";
    /// <summary>
    /// The reader accepts this number alone, so raising it makes files written under the old one
    /// unreadable.
    /// </summary>
    public const int Version = 1;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Writes <paramref name="recording"/> to <paramref name="path"/> through a temporary file that is
    /// flushed to disk and then moved over the old one, so that a crash leaves one whole file or the other.
    /// </summary>
    public static void Save(string path, InputRecording recording) => AtomicFile.Write(path, stream =>
    {
        // Disposing the writer pushes its buffered text into the stream; the stream stays open
        // because AtomicFile.Write still has to flush it to disk.
        using var writer = new StreamWriter(stream, leaveOpen: true);
        Write(writer, recording);
    });

    /// <summary>
    /// Reads the replay file at <paramref name="path"/> through the guarded read, so a pipe, a device, a
    /// folder or a file over its size limit is refused as the file it is, and decodes it as UTF-8.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is missing, cannot be read or holds no replay; the message names it.</exception>
    public static InputRecording Load(string path)
    {
        if (!GuardedFile.TryRead(path, out var bytes, out var problem))
        {
            throw new InvalidDataException($"{path} {problem ?? "does not exist"}");
        }

        return Read(new StringReader(Text(bytes, path)), path);
    }

    public static void Write(TextWriter writer, InputRecording recording)
    {
        writer.NewLine = "\n";
        writer.WriteLine($"{Magic} {Version}");
        writer.WriteLine($"scene {recording.Mission.Scene}");
        writer.WriteLine($"root {Number(recording.Mission.Root)}");
        writer.WriteLine($"seed {Number(recording.Seed)}");
        writer.WriteLine($"step {Number(recording.StepSeconds)}");
        writer.WriteLine($"mouse-sensitivity {Number(recording.MouseSensitivity)}");
        writer.WriteLine($"invert-mouse-y {(recording.InvertMouseY ? "true" : "false")}");
        writer.WriteLine($"difficulty {recording.Difficulty}");
        writer.WriteLine($"frames {Number(recording.Frames.Count)}");
        WriteRuns(writer, recording.Frames);
        if (recording.End is { } end)
        {
            writer.WriteLine(EndLine(end));
        }
    }

    /// <summary>Reads a replay; <paramref name="source"/> names the file in the errors, which say the line and what is wrong.</summary>
    public static InputRecording Read(TextReader reader, string source) => new Reader(reader, source).Run();

    /// <summary>The end line of <paramref name="end"/>, also a readable one-line summary of a run.</summary>
    public static string EndLine(MissionEnd end) =>
        $"end {OutcomeWord(end.Outcome)} frames={Number(end.Frames)} seconds={Number(end.Seconds)} "
        + $"kills={Count(end.Kills)} health={Count(end.Health)} hash={end.PositionHash:x16}";

    /// <summary>
    /// Reader.End knows just these three words. A new outcome needs a word in both places, or it is
    /// written as "unfinished" and read back as that.
    /// </summary>
    public static string OutcomeWord(RunOutcome outcome) => outcome switch
    {
        RunOutcome.Won => "won",
        RunOutcome.Lost => "lost",
        _ => "unfinished",
    };

    private static void WriteRuns(TextWriter writer, List<FrameInput> frames)
    {
        var start = 0;
        // The loop goes one step past the last index to write the final run, and tests for that
        // step before it reads frames[i]. Frames A A B write "2 A" at i = 2 and "1 B" at i = 3; an
        // empty list writes nothing.
        for (var i = 1; i <= frames.Count; i++)
        {
            if (i == frames.Count || frames[i] != frames[start])
            {
                writer.WriteLine(RunLine(i - start, frames[start]));
                start = i;
            }
        }
    }

    private static string RunLine(int count, FrameInput input)
    {
        var line = $"{Number(count)} {KeysWord(input.Keys)} {Number(input.MouseDelta.X)} {Number(input.MouseDelta.Y)}";
        return input.Wheel == 0f ? line : $"{line} {Number(input.Wheel)}";
    }

    private static string KeysWord(PlayKeys keys)
    {
        if (keys == PlayKeys.None)
        {
            return "-";
        }

        var names = new List<string>();
        // Names follow the order of All, not of the bits: R with Fire gives "r+mouse0". A key
        // missing from All would be dropped here without an error, so a new key belongs in All, Of
        // and Find.
        foreach (var key in PlayKeyNames.All)
        {
            if ((keys & key) != 0)
            {
                names.Add(PlayKeyNames.Of(key));
            }
        }

        return string.Join('+', names);
    }

    /// <summary>The file's text, a byte-order mark allowed; bytes that are not UTF-8 are refused at their line.</summary>
    private static string Text(byte[] bytes, string path)
    {
        var text = bytes.AsSpan();
        if (text.StartsWith(ByteOrderMark))
        {
            text = text[ByteOrderMark.Length..];
        }

        var chars = new char[text.Length];
        if (Utf8.ToUtf16(text, chars, out var read, out var written, replaceInvalidSequences: false) == OperationStatus.Done)
        {
            return new string(chars, 0, written);
        }

        var line = 1 + text[..read].Count((byte)'\n');
        throw new InvalidDataException($"{path}:{line}: holds bytes that are not UTF-8");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal sign a point whatever the system's language; Float
    /// refuses a comma.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Count(int? value) => value is { } v ? Number(v) : "-";

    private sealed class Reader(TextReader reader, string source)
    {
        private int lineNumber;
        private string? heldLine;

        public InputRecording Run()
        {
            var magic = Header(Magic);
            if (magic != Number(Version))
            {
                throw Fault($"version {magic} is not one this game reads (it reads {Version})");
            }

            var scene = PlayScene(Header("scene"));
            var recording = new InputRecording
            {
                Mission = new MissionStart(scene, Root(scene, Int(Header("root")))),
                Seed = Int(Header("seed")),
                StepSeconds = Step(Header("step")),
                MouseSensitivity = Float(Header("mouse-sensitivity")),
                InvertMouseY = Bool(Header("invert-mouse-y")),
                Difficulty = OptionalHeader("difficulty") is { } level ? Level(level) : Difficulty.Regular,
            };
            var expected = FrameCount(Int(Header("frames")), recording.StepSeconds);
            ReadRuns(recording, expected);
            return recording;
        }

        private string PlayScene(string scene) =>
            MissionPlaces.IsCampaignScene(scene)
                ? scene
                : throw Fault($"'{scene}' is not a play scene ({MissionPlaces.FirstPlayScene} or {MissionPlaces.SecondPlayScene})");

        private int Root(string scene, int root) =>
            MissionPlaces.MissionAt(scene, root) != 0 ? root : throw Fault($"root {root} of {scene} holds no mission");

        /// <summary>The header's frame count, held to what a mission can last at the file's step, so that no replay runs on for long.</summary>
        private int FrameCount(int frames, float step)
        {
            var most = MissionWatch.MostFrames(step);
            return frames >= 1 && frames <= most
                ? frames
                : throw Fault($"a recording holds 1 to {most} frames at a step of {Number(step)} s ({Number(MissionWatch.TimeLimitSeconds)} s of play), not {frames}");
        }

        private void ReadRuns(InputRecording recording, int expected)
        {
            while (NextLine() is { } line)
            {
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words[0] == "end")
                {
                    recording.End = End(words, recording.Frames.Count, expected);
                    if (NextLine() is not null)
                    {
                        throw Fault("nothing may follow the end line");
                    }

                    break;
                }

                AddRun(recording.Frames, words, expected);
            }

            if (recording.Frames.Count != expected)
            {
                throw Fault($"the runs hold {recording.Frames.Count} frames, the header says {expected}");
            }
        }

        /// <summary>Adds a run's frames, never past the header's count, so that no count can make the list outgrow the memory.</summary>
        private void AddRun(List<FrameInput> frames, string[] words, int expected)
        {
            if (words.Length is < 4 or > 5)
            {
                throw Fault("a run is COUNT KEYS DX DY [WHEEL]");
            }

            var count = Int(words[0]);
            if (count < 1)
            {
                throw Fault($"a run needs at least one frame, not {count}");
            }

            if (count > expected - frames.Count)
            {
                throw Fault($"a run of {count} frames after {frames.Count} goes past the {expected} frames the header says");
            }

            var input = new FrameInput(Keys(words[1]), new Vector2(Float(words[2]), Float(words[3])), words.Length == 5 ? Float(words[4]) : 0f);
            for (var i = 0; i < count; i++)
            {
                frames.Add(input);
            }
        }

        /// <summary>
        /// The end line, read once every frame is in: the recorder writes it with the count of frames it
        /// kept, so an end that counts otherwise does not belong to these frames.
        /// </summary>
        private MissionEnd End(string[] words, int frames, int expected)
        {
            if (frames != expected)
            {
                throw Fault($"the runs hold {frames} frames, the header says {expected}");
            }

            if (words.Length != 7)
            {
                throw Fault("the end line is: end OUTCOME frames=N seconds=S kills=K health=H hash=X");
            }

            var outcome = words[1] switch
            {
                "won" => RunOutcome.Won,
                "lost" => RunOutcome.Lost,
                "unfinished" => RunOutcome.Unfinished,
                var other => throw Fault($"'{other}' is not an outcome (won, lost or unfinished)"),
            };
            var end = new MissionEnd(
                outcome,
                Int(Field(words[2], "frames")),
                Double(Field(words[3], "seconds")),
                OptionalInt(Field(words[4], "kills")),
                OptionalInt(Field(words[5], "health")),
                Hash(Field(words[6], "hash")));
            return end.Frames == frames ? end : throw Fault($"the end says frames={end.Frames}, but the recording holds {frames} frames");
        }

        /// <summary>The value of a '<paramref name="name"/> VALUE' line if the next line is one; else null, and the line is read again next.</summary>
        private string? OptionalHeader(string name)
        {
            var line = NextLine();
            if (line is not null && line.StartsWith(name + " ", StringComparison.Ordinal))
            {
                return line[(name.Length + 1)..].Trim();
            }

            heldLine = line;
            return null;
        }

        private Difficulty Level(string text) =>
            Enum.GetNames<Difficulty>().Contains(text)
                ? Enum.Parse<Difficulty>(text)
                : throw Fault($"'{text}' is not a difficulty ({string.Join(", ", Enum.GetNames<Difficulty>())})");

        private string Header(string name)
        {
            var line = NextLine() ?? throw Fault($"the file ends before its '{name}' line");
            var space = line.IndexOf(' ');
            if (space <= 0 || line[..space] != name)
            {
                throw Fault($"expected '{name} VALUE'");
            }

            return line[(space + 1)..].Trim();
        }

        private string? NextLine()
        {
            if (heldLine is { } held)
            {
                heldLine = null;
                return held;
            }

            while (reader.ReadLine() is { } line)
            {
                lineNumber++;
                if (line.Trim().Length > 0)
                {
                    return line.Trim();
                }
            }

            return null;
        }

        private string Field(string word, string name) =>
            word.StartsWith(name + "=", StringComparison.Ordinal) ? word[(name.Length + 1)..] : throw Fault($"expected {name}=VALUE, not '{word}'");

        private PlayKeys Keys(string word)
        {
            if (word == "-")
            {
                return PlayKeys.None;
            }

            var keys = PlayKeys.None;
            foreach (var name in word.Split('+'))
            {
                var key = PlayKeyNames.Find(name);
                if (key == PlayKeys.None)
                {
                    throw Fault($"'{name}' is not a play key");
                }

                keys |= key;
            }

            return keys;
        }

        private int Int(string text) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw Fault($"'{text}' is not a whole number");

        private int? OptionalInt(string text) => text == "-" ? null : Int(text);

        private float Float(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
                ? value
                : throw Fault($"'{text}' is not a number");

        private float Step(string text) =>
            Float(text) is var seconds && FixedStep.Allows(seconds) ? seconds : throw Fault($"step must be a number of seconds {FixedStep.Range}, not '{text}'");

        private double Double(string text) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
                ? value
                : throw Fault($"'{text}' is not a number");

        private bool Bool(string text) => text switch
        {
            "true" => true,
            "false" => false,
            _ => throw Fault($"'{text}' is neither true nor false"),
        };

        private ulong Hash(string text) =>
            ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value) ? value : throw Fault($"'{text}' is not a hexadecimal hash");

        private InvalidDataException Fault(string message) => new($"{source}:{lineNumber}: {message}");
    }
}
