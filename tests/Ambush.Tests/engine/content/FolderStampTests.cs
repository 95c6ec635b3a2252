/*
 * Checks which changes on disk alter the number FolderStamp.Of gives for a list of folders. Each
 * test case runs in its own instance, so the constructor fills two fresh temporary folders and
 * Dispose removes them. A case takes the stamp, makes one change through Make or Write, then takes
 * it again and compares the two.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

public sealed class FolderStampTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-stamp-").FullName;
    private readonly string other = Directory.CreateTempSubdirectory("ambush-stamp-other-").FullName;

    public FolderStampTests()
    {
        Write("game.json", """{ "firstScene": "a" }""");
        Write("scenes/a.json", """{ "objects": [] }""");
        // A file that is not JSON stands among the content from the start, so that rewriting it
        // can be shown to leave the stamp alone.
        Write("notes.txt", "notes");
        Write("other.json", "{}", other);
    }

    public void Dispose()
    {
        // Deleting a folder removes a link inside it but not what the link leads to, so the second
        // folder is still there for the next line even after the test that links to it.
        Directory.Delete(folder, recursive: true);
        Directory.Delete(other, recursive: true);
    }

    public static TheoryData<string> Changes => new()
    {
        "rewritten, longer",
        "rewritten, as long, later",
        "added",
        "added in a new folder",
        "removed",
        "renamed",
        "moved between folders",
        "in the second folder",
        "second folder emptied",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_json_file_changes_the_stamp(string change)
    {
        var before = Stamp();
        Make(change);

        Assert.NotEqual(before, Stamp());
    }

    [Theory]
    [InlineData("a text file rewritten")]
    [InlineData("an editor's swap file")]
    [InlineData("nothing")]
    public void What_is_not_content_leaves_the_stamp_as_it_was(string change)
    {
        // "nothing" matches no case below, so it checks that two stamps of untouched folders are
        // equal.
        var before = Stamp();
        switch (change)
        {
            case "a text file rewritten":
                Write("notes.txt", "other notes, longer");
                break;
            case "an editor's swap file":
                // Both names contain ".json" but do not end in it, so a looser match on the name
                // would count them.
                Write("scenes/.a.json.swp", "swap");
                Write("scenes/a.json~", "backup");
                break;
        }

        Assert.Equal(before, Stamp());
    }

    [Fact]
    public void A_folder_that_comes_back_is_a_change_and_a_missing_one_is_steady()
    {
        var missing = Path.Combine(folder, "later");
        // A missing folder gets a stamp and does not throw, and that stamp differs from the one of
        // an empty folder, as the last assertion shows.
        var gone = FolderStamp.Of([missing]);

        Assert.Equal(gone, FolderStamp.Of([missing]));
        Directory.CreateDirectory(missing);
        Assert.NotEqual(gone, FolderStamp.Of([missing]));
    }

    [LinuxFact("symbolic links to folders")]
    public void The_files_of_a_linked_folder_do_not_count()
    {
        Directory.CreateSymbolicLink(Path.Combine(folder, "linked"), other);
        // Only the first folder is stamped here. Stamp() also covers the linked one directly and
        // would see the change that must go unnoticed.
        var before = FolderStamp.Of([folder]);
        Write("other.json", "{ \"changed\": true }", other);

        Assert.Equal(before, FolderStamp.Of([folder]));
    }

    private long Stamp() => FolderStamp.Of([folder, other]);

    private void Make(string change)
    {
        var scene = Path.Combine(folder, "scenes", "a.json");
        switch (change)
        {
            case "rewritten, longer":
                // The space between the brackets makes the text one character longer, so the stamp
                // must change even if both writes get the same time.
                Write("scenes/a.json", """{ "objects": [ ] }""");
                break;
            case "rewritten, as long, later":
                // The text stays as it is and only the write time moves, by a whole second so that
                // a coarse file system clock still records it.
                File.SetLastWriteTimeUtc(scene, File.GetLastWriteTimeUtc(scene).AddSeconds(1));
                break;
            case "added":
                Write("scenes/b.json", "{}");
                break;
            case "added in a new folder":
                Write("parts/piece.json", "{}");
                break;
            case "removed":
                File.Delete(scene);
                break;
            case "renamed":
                // A move keeps the length and the write time, so the name is what tells the two
                // states apart.
                File.Move(scene, Path.Combine(folder, "scenes", "b.json"));
                break;
            case "moved between folders":
                Directory.CreateDirectory(Path.Combine(folder, "parts"));
                File.Move(scene, Path.Combine(folder, "parts", "a.json"));
                break;
            case "in the second folder":
                Write("other.json", "{ }", other);
                break;
            case "second folder emptied":
                Directory.Delete(other, recursive: true);
                // The folder is made again at once, so this case is about its file being gone and
                // not about a missing folder.
                Directory.CreateDirectory(other);
                break;
        }
    }

    private void Write(string path, string text, string? root = null)
    {
        var full = Path.Combine(root ?? folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
