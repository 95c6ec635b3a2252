/*
 * Runs AtomicFile.Write against obstacles in its path and against failures part-way, then looks at
 * what is left on disk. The cases share one pattern: put old content at the target, place
 * something at the temporary path or make the writer throw, write, then check both paths. A last
 * group sends progress, settings and replay saves through the same obstacle by way of their own
 * savers. xUnit builds a new instance for each case, so the folder and the log start empty and
 * Dispose removes the folder afterwards.
 */
using System.Text;
using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Tests.Engine;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLogSink log = new();

    private string Target => folder.File("data.json");

    /// <summary>
    /// This has to match the name AtomicFile writes under. With another suffix the obstacles would
    /// stand beside the write instead of in its way.
    /// </summary>
    private string Temporary => Target + ".tmp";

    public void Dispose() => folder.Dispose();

    [HostileFilesTheory]
    [InlineData(HostileFiles.Folder)]
    [InlineData(HostileFiles.Pipe)]
    [InlineData(HostileFiles.DanglingLink)]
    [InlineData(HostileFiles.LinkToZero)]
    [InlineData(HostileFiles.LinkLoop)]
    [InlineData(HostileFiles.LinkToFolder)]
    public void Whatever_stands_where_the_temporary_file_goes_is_cleared_and_the_write_succeeds(string kind)
    {
        File.WriteAllText(Target, "old");
        HostileFiles.Make(kind, Temporary);

        // Opening a pipe for writing can block until a reader comes, so the write runs under the
        // time limit. The path given is the temporary one, because that is where the pipe stands.
        // The returned true only satisfies Within, which needs a result.
        HostileFiles.Within(Temporary, () =>
        {
            AtomicFile.Write(Target, Text("new"));
            return true;
        });

        // A link moved into the file's place would be read through: to /dev/zero without end.
        Assert.Null(new FileInfo(Target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(Target));
        Assert.True(NothingAt(Temporary), $"{Temporary} is still there");
        // The dangling link made above names this path, so a file here means the link was opened
        // for writing instead of being removed.
        Assert.True(NothingAt(Temporary + ".gone"), "the write followed a link to nothing and made its target");
    }

    [Fact]
    public void A_link_in_the_temporary_files_place_is_removed_without_touching_what_it_names()
    {
        HostileFiles.Make(HostileFiles.LinkToFolder, Temporary);
        // The link leads to this folder, so a recursive delete that went through the link would
        // take the file with it.
        var kept = Path.Combine(Temporary + ".folder", "kept.txt");
        File.WriteAllText(kept, "mine");

        AtomicFile.Write(Target, Text("new"));

        Assert.Equal(("new", "mine"), (File.ReadAllText(Target), File.ReadAllText(kept)));
    }

    [Fact]
    public void A_folder_with_things_in_it_where_the_temporary_file_goes_stops_the_write_saying_so_and_stays_as_it_was()
    {
        File.WriteAllText(Target, "old");
        Directory.CreateDirectory(Temporary);
        var kept = Path.Combine(Temporary, "kept.txt");
        File.WriteAllText(kept, "mine");

        // An empty folder in this place is cleared, but one with content may be somebody's data,
        // so the write gives up before either file changes.
        var refused = Assert.Throws<IOException>(() => AtomicFile.Write(Target, Text("new")));

        Assert.Contains($"{Temporary} is a folder with things in it", refused.Message, StringComparison.Ordinal);
        Assert.Equal(("old", "mine"), (File.ReadAllText(Target), File.ReadAllText(kept)));
    }

    [Theory]
    [InlineData("the disk fills up while the file is written")]
    [InlineData("the writer fails")]
    [InlineData("the rename is refused")]
    public void A_write_that_fails_removes_its_temporary_file_and_leaves_the_old_file_as_it_was(string failure)
    {
        // A file cannot be renamed over a folder with something in it, so this target lets the
        // temporary file be written in full and fails at the last step.
        var target = failure == "the rename is refused" ? folder.File("a-folder") : Target;
        if (failure == "the rename is refused")
        {
            Directory.CreateDirectory(target);
            File.WriteAllText(Path.Combine(target, "inside.txt"), "old");
        }
        else
        {
            File.WriteAllText(target, "old");
        }

        Action<Stream> write = failure switch
        {
            "the disk fills up while the file is written" => stream =>
            {
                // Some bytes go out before the exception, so there is a partly written temporary
                // file to clean up.
                stream.Write(new byte[4096]);
                throw new IOException("No space left on device");
            },
            "the writer fails" => _ => throw new InvalidOperationException("nothing to write"),
            _ => Text("new"),
        };

        // The three failures throw different exception types, so the check is on what is left
        // behind and not on the type.
        Assert.ThrowsAny<Exception>(() => AtomicFile.Write(target, write));

        Assert.True(NothingAt(target + ".tmp"), $"{target}.tmp was left behind");
        Assert.Equal("old", File.ReadAllText(Directory.Exists(target) ? Path.Combine(target, "inside.txt") : target));
    }

    /// <summary>Every file the game writes whole goes through the atomic write, and so gets past a folder named as its temporary file.</summary>
    [Theory]
    [InlineData("progress")]
    [InlineData("settings")]
    [InlineData("replay")]
    public void A_folder_named_as_a_files_temporary_file_does_not_stop_its_saves(string file)
    {
        var data = new DataDirectory(folder.Path);
        var path = file switch
        {
            "progress" => data.ProgressPath,
            "settings" => data.SettingsPath,
            _ => folder.File("run.replay"),
        };
        // The folder stays empty, which is the kind the write may remove. One with content would
        // stop the save.
        Directory.CreateDirectory(path + ".tmp");

        switch (file)
        {
            case "progress":
                new FileProgressStore(data, new GameLog(log)).SetInt("lev2", 2);
                // A second store has to read the value from disk, so the first one's memory cannot
                // hide a lost save.
                Assert.Equal(2, new FileProgressStore(data, new GameLog(log)).GetInt("lev2"));
                break;
            case "settings":
                Assert.True(SettingsFile.Save(path, new GameSettings() with { ShowFps = true }, new GameLog(log)));
                Assert.True(SettingsFile.Load(path, new GameLog(log)).ShowFps);
                break;
            default:
                var recording = InputRecording.Of(new MissionStart("GamePlay", 0), 1, 1f / 60f, new GameSettings());
                recording.Frames.Add(default);
                ReplayFormat.Save(path, recording);
                Assert.Equal(1, ReplayFormat.Load(path).Seed);
                break;
        }

        Assert.Empty(log.Entries);
        Assert.True(NothingAt(path + ".tmp"));
    }

    private static Action<Stream> Text(string text) => stream => stream.Write(Encoding.UTF8.GetBytes(text));

    /// <summary>True when nothing at all is at <paramref name="path"/>: no file, no folder, not even a link to nothing.</summary>
    private static bool NothingAt(string path) =>
        !File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null;
}
