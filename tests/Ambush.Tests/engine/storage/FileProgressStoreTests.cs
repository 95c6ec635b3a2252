/*
 * Checks how FileProgressStore keeps integer values on disk and what it does when its files are
 * damaged, blocked or missing. Most tests write through one store, change the files behind its
 * back, then open another store on the same folder and compare values and log lines. Three paths
 * matter: the progress file, its backup holding the version before, and the temporary file a save
 * goes through. On opening, a bad progress file gives way to the backup, and if that is bad too
 * the progress starts from zero with one error line.
 */
using System.Text;
using System.Text.Json;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class FileProgressStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLogSink log = new();
    private readonly DataDirectory directory;

    public FileProgressStoreTests() => directory = new DataDirectory(folder.Path);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call builds a store that reads the disk afresh, while the log is shared, so lines from
    /// several stores add up unless the log is cleared.
    /// </summary>
    private FileProgressStore Open() => new(directory, new GameLog(log));

    /// <summary>A good progress file holding lev2=2 and score=40, and a backup holding lev2=1.</summary>
    private void WriteGoodFiles()
    {
        // A save turns the version before it into the backup. After these three the progress file
        // holds lev2=2 and score=40, and the backup holds lev2=2 alone, so a recovered store is
        // known by score reading 0.
        var store = Open();
        store.SetInt("lev2", 1);
        store.SetInt("lev2", 2);
        store.SetInt("score", 40);
        log.Clear();
    }

    private static void Damage(string path, string damage)
    {
        var good = File.ReadAllText(path);
        var text = damage switch
        {
            "missing" => null,
            "empty" => "",
            "garbage" => "\u0001\u0002 not json at all \u00ff",
            "truncated" => good[..(good.Length / 2)],
            "cut-to-a-valid-object" => """{"version":1}""",
            "wrong checksum" => good.Replace("\"lev2\":2", "\"lev2\":9", StringComparison.Ordinal),
            "renamed key" => good.Replace("\"score\"", "\"scorf\"", StringComparison.Ordinal),
            "wrong version" => good.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal),
            "not an object" => "[1,2,3]",
            "text value" => """{"version":1,"values":{"lev2":"2"},"checksum":"sha256:00"}""",
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        // Replace returns the text unchanged when it finds nothing, and the case would then test
        // an undamaged file. Using "renamed key" on the backup, which holds no score, would fail
        // here.
        Assert.NotEqual(good, text);
        if (text is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, text);
        }
    }

    [Fact]
    public void Values_survive_reopening_with_ordinal_keys_and_absent_keys_read_zero()
    {
        var store = Open();
        store.SetInt("lev2", 2);
        // It differs from the key above only in case, so a store that ignored case would end with
        // a single value of 7.
        store.SetInt("Lev2", 7);
        store.SetInt("négatif", -5);

        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("lev2"));
        Assert.Equal(7, reopened.GetInt("Lev2"));
        Assert.Equal(-5, reopened.GetInt("négatif"));
        Assert.Equal(0, reopened.GetInt("lev3"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_file_is_a_version_1_object_of_values_with_a_checksum()
    {
        var store = Open();
        store.SetInt("lev2", 2);
        store.SetInt("a", 1);

        using var document = JsonDocument.Parse(File.ReadAllBytes(directory.ProgressPath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        // The key "a" was set second but stands first, so the values are written in key order and
        // not in the order they were set.
        Assert.Equal("""{"a":1,"lev2":2}""", root.GetProperty("values").GetRawText());
        Assert.StartsWith("sha256:", root.GetProperty("checksum").GetString(), StringComparison.Ordinal);
        Assert.False(File.Exists(directory.ProgressPath + ".tmp"));
    }

    [Fact]
    public void Writing_the_value_a_key_already_reads_as_does_not_touch_the_disk()
    {
        var store = Open();
        // An absent key already reads as 0, so setting 0 changes nothing and no file is made.
        store.SetInt("lev0", 0);
        Assert.False(File.Exists(directory.ProgressPath));

        store.SetInt("lev2", 2);
        // With the file gone, a needless save would show itself by bringing the file back.
        File.Delete(directory.ProgressPath);
        store.SetInt("lev2", 2);
        Assert.False(File.Exists(directory.ProgressPath));

        store.SetInt("lev2", 3);
        Assert.Equal(3, Open().GetInt("lev2"));
    }

    [Fact]
    public void Values_set_together_are_saved_in_one_write_and_values_already_held_save_nothing()
    {
        var store = Open();
        store.SetInt("lev2", 2);

        store.SetInts(("best3", 400), ("runTenths", 400), ("lev2", 2));

        // The one write before it is the backup: had each value been saved on its own, the backup would hold the one before last.
        Assert.True(ProgressFileFormat.TryRead(directory.ProgressBackupPath, out var backup, out _));
        Assert.Equal(new Dictionary<string, int> { ["lev2"] = 2 }, backup);
        var reopened = Open();
        Assert.Equal((400, 400, 2), (reopened.GetInt("best3"), reopened.GetInt("runTenths"), reopened.GetInt("lev2")));

        File.Delete(directory.ProgressPath);
        // best3 is already 400 and the absent lev0 already reads 0, so nothing in the group
        // differs and nothing is saved.
        store.SetInts(("best3", 400), ("lev0", 0));
        Assert.False(File.Exists(directory.ProgressPath));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Each_save_keeps_the_previous_version_as_the_backup()
    {
        WriteGoodFiles();

        Assert.True(ProgressFileFormat.TryRead(directory.ProgressBackupPath, out var backup, out _));
        // The last of the three saves added score, so the version before it has lev2=2 and no
        // score.
        Assert.Equal(new Dictionary<string, int> { ["lev2"] = 2 }, backup);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("cut-to-a-valid-object")]
    [InlineData("wrong checksum")]
    [InlineData("renamed key")]
    [InlineData("wrong version")]
    [InlineData("not an object")]
    [InlineData("text value")]
    public void A_damaged_progress_file_falls_back_to_the_backup_with_one_error_line(string damage)
    {
        WriteGoodFiles();
        Damage(directory.ProgressPath, damage);

        var store = Open();

        Assert.Equal(2, store.GetInt("lev2"));
        // The score was only in the damaged file. Reading 0 shows the values came whole from the
        // backup and were not pieced together from both files.
        Assert.Equal(0, store.GetInt("score"));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"recovered 1 values from {directory.ProgressBackupPath}", line.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("garbage", "empty")]
    [InlineData("truncated", "wrong checksum")]
    [InlineData("missing", "garbage")]
    [InlineData("wrong checksum", "missing")]
    public void When_both_files_are_damaged_progress_is_reset_with_one_error_line(string mainDamage, string backupDamage)
    {
        WriteGoodFiles();
        Damage(directory.ProgressPath, mainDamage);
        // The backup also contains "lev2":2, so the checksum damage has something to change in it.
        Damage(directory.ProgressBackupPath, backupDamage);

        var store = Open();

        Assert.Equal(0, store.GetInt("lev2"));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("progress was reset", line.Message, StringComparison.Ordinal);
    }

    /// <summary>Files written in Latin-1, so that "\u00ff" stands for the byte 0xFF.</summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"\u00ff\":1},\"checksum\":\"x\"}", "holds bytes that are not UTF-8 at byte 24")]
    [InlineData("""{"version":1,"values":{"\ud800":1},"checksum":"x"}""", "holds a string with half a surrogate pair at byte 23")]
    [InlineData("""{"version":1,"values":{"lev2":2},"checksum":"\udfff"}""", "holds a string with half a surrogate pair at byte 44")]
    public void Text_that_is_not_utf8_or_escapes_half_a_surrogate_pair_falls_back_to_the_backup(string latin1, string problem)
    {
        WriteGoodFiles();
        // Latin-1 writes each of these characters as one byte, so the first row puts a raw 0xFF at
        // offset 24, right after the opening quote of the key at 23. The escaped rows are plain
        // ASCII, and their reported offset is that of the string's opening quote: 23 for the key
        // and 44 for the checksum.
        File.WriteAllBytes(directory.ProgressPath, Encoding.Latin1.GetBytes(latin1));

        var store = Open();

        Assert.Equal(2, store.GetInt("lev2"));
        var line = Assert.Single(log.Errors);
        Assert.Contains($"{directory.ProgressPath} {problem}; recovered 1 values", line, StringComparison.Ordinal);
    }

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe)]
    [InlineData(HostileFiles.LinkToZero)]
    [InlineData(HostileFiles.LinkLoop)]
    [InlineData(HostileFiles.Oversized)]
    public void Something_other_than_a_plain_progress_file_falls_back_to_the_backup_at_once(string kind)
    {
        WriteGoodFiles();
        HostileFiles.Make(kind, directory.ProgressPath);

        // Make has replaced the good progress file but not the backup. The limit catches a reader
        // that waits on the pipe or reads /dev/zero without end.
        var store = HostileFiles.Within(directory.ProgressPath, Open);

        Assert.Equal(2, store.GetInt("lev2"));
        Assert.Contains("recovered 1 values", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\u00ff")]
    [InlineData("\\udfff")]
    public void Bad_text_without_a_backup_resets_progress_with_one_line_and_the_store_works_on(string key)
    {
        // The first key becomes a raw 0xFF byte. The second stays a six-character JSON escape for
        // a lone low surrogate, which is valid UTF-8 but not valid text.
        File.WriteAllBytes(directory.ProgressPath, Encoding.Latin1.GetBytes($"{{\"version\":1,\"values\":{{\"{key}\":1}},\"checksum\":\"x\"}}"));

        var store = Open();
        store.SetInt("lev2", 2);

        Assert.StartsWith("progress was reset", Assert.Single(log.Errors), StringComparison.Ordinal);
        // The unreadable file must not block later saves, so this store has to find a good file
        // written over it.
        Assert.Equal(2, Open().GetInt("lev2"));
    }

    [Fact]
    public void A_progress_file_with_a_byte_order_mark_is_read_as_it_stands_and_kept()
    {
        var store = Open();
        store.SetInt("lev2", 2);
        // Without a backup, the value can only come from the file with the mark in front.
        File.Delete(directory.ProgressBackupPath);
        File.WriteAllBytes(directory.ProgressPath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(directory.ProgressPath)]);

        var reopened = Open();
        reopened.SetInt("lev3", 3);

        Assert.Equal((2, 3), (Open().GetInt("lev2"), Open().GetInt("lev3")));
        Assert.Empty(log.Entries);
        // The save of lev3 made the marked file the backup, which shows it was taken as good and
        // can still be read there.
        Assert.True(ProgressFileFormat.TryRead(directory.ProgressBackupPath, out var backup, out _));
        Assert.Equal(new Dictionary<string, int> { ["lev2"] = 2 }, backup);
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_removed_at_the_next_opening()
    {
        WriteGoodFiles();
        var temporary = directory.ProgressPath + ".tmp";
        // The text breaks off inside the object, as a save cut short would leave it. The progress
        // file beside it is whole, so opening must use that and log nothing.
        File.WriteAllText(temporary, """{"version":1,"values":{"lev2":""");

        var store = Open();

        Assert.False(File.Exists(temporary));
        Assert.Equal((2, 40), (store.GetInt("lev2"), store.GetInt("score")));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_save_that_fails_after_writing_the_temporary_file_removes_it()
    {
        // A folder where the progress file goes: the temporary file is written, the rename fails.
        Directory.CreateDirectory(directory.ProgressPath);
        var store = Open();
        // Opening on a folder may already have logged a line, and the check below counts the
        // save's error alone.
        log.Clear();

        store.SetInt("lev2", 2);

        Assert.Contains("could not be saved", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.False(File.Exists(directory.ProgressPath + ".tmp"));
        // The failed save does not undo the change in memory.
        Assert.Equal(2, store.GetInt("lev2"));
    }

    [Fact]
    public void A_read_only_store_reads_the_progress_and_keeps_its_changes_in_memory_touching_no_file()
    {
        WriteGoodFiles();
        var inFlight = directory.ProgressPath + ".tmp";
        // A normal store would delete this file on opening. A read-only one must leave it, since
        // another running game may be about to rename it.
        File.WriteAllText(inFlight, "the save another game is making");
        var files = (File.ReadAllText(directory.ProgressPath), File.ReadAllText(directory.ProgressBackupPath));

        var store = FileProgressStore.ReadOnly(directory, new GameLog(log));
        store.SetInt("lev2", 5);
        store.SetInts(("best1", 400), ("score", 41));

        Assert.Equal((5, 400, 41), (store.GetInt("lev2"), store.GetInt("best1"), store.GetInt("score")));
        Assert.Equal(files, (File.ReadAllText(directory.ProgressPath), File.ReadAllText(directory.ProgressBackupPath)));
        Assert.Equal("the save another game is making", File.ReadAllText(inFlight));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename_where_the_system_allows_it()
    {
        // The result says whether the flush was done: true outside Windows for a folder that
        // exists, and false for a path with no folder.
        Assert.Equal(!OperatingSystem.IsWindows(), FolderFlush.Flush(folder.Path));
        Assert.False(FolderFlush.Flush(folder.File("not-a-folder-yet")));
    }

    [Fact]
    public void Without_any_file_the_store_starts_empty_and_logs_nothing()
    {
        var store = new FileProgressStore(new DataDirectory(folder.File("not-created-yet")), new GameLog(log));

        Assert.Equal(0, store.GetInt("lev2"));
        Assert.Empty(log.Entries);
        store.SetInt("lev2", 2);
        // The data folder did not exist before the save, so reading the value back shows that
        // saving created it.
        Assert.Equal(2, new FileProgressStore(new DataDirectory(folder.File("not-created-yet")), new GameLog(log)).GetInt("lev2"));
    }

    [Fact]
    public void A_save_after_recovery_keeps_the_good_backup_rather_than_the_damaged_file()
    {
        WriteGoodFiles();
        Damage(directory.ProgressPath, "garbage");
        var store = Open();

        // The progress file is still garbage at this point. Making it the backup as an ordinary
        // save does would destroy the last good copy.
        store.SetInt("lev3", 3);

        Assert.True(ProgressFileFormat.TryRead(directory.ProgressBackupPath, out var backup, out _));
        Assert.Equal(new Dictionary<string, int> { ["lev2"] = 2 }, backup);
        Assert.Equal(3, Open().GetInt("lev3"));
    }

    [Fact]
    public void A_failed_save_is_logged_once_while_its_reason_stands_keeps_the_value_in_memory_and_is_retried_by_the_next_write()
    {
        WriteGoodFiles();
        var store = Open();
        var obstacle = directory.ProgressPath + ".tmp";
        Directory.CreateDirectory(obstacle);
        // The content matters, because an empty folder would be cleared and the save would
        // succeed.
        File.WriteAllText(Path.Combine(obstacle, "kept.txt"), "mine");

        store.SetInt("lev3", 3);
        // This save fails for the same reason as the one before, so it adds no second line.
        store.SetInt("lev4", 4);

        Assert.Equal(3, store.GetInt("lev3"));
        var line = Assert.Single(log.Errors);
        Assert.Contains($"could not be saved to {directory.ProgressPath} ({obstacle} is a folder with things in it", line, StringComparison.Ordinal);
        Assert.Equal(0, Open().GetInt("lev3"));

        Directory.Delete(obstacle, recursive: true);
        log.Clear();
        // The value is already 4 in memory, yet this call must write because the last save failed.
        // It carries lev3 to disk as well, since a save writes the full set of values.
        store.SetInt("lev4", 4);
        var reopened = Open();
        Assert.Equal((3, 4, 2), (reopened.GetInt("lev3"), reopened.GetInt("lev4"), reopened.GetInt("lev2")));
        Assert.Empty(log.Entries);
    }
}
