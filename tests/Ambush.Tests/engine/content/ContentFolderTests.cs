/*
 * Builds a small content folder and a second folder outside it on the disk, then reads the content
 * in two ways. The link test creates symbolic links and runs the validate command, comparing its
 * exit code and printed verdict. The listing test hands ContentFolder.Read a lister of its own
 * that throws for chosen folders, and checks the errors of the load that follows. WriteContent has
 * to run first in both, since the constructor writes neither the game file nor the scene.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

/// <summary>
/// How a content folder is read from the disk: links inside it never lead the loader out of it, and a
/// folder that cannot be listed is a fault naming it, like a file that cannot be read.
/// </summary>
public sealed class ContentFolderTests : IDisposable
{
    private const string Valid = "content OK: 1 scenes, 0 templates";
    private const string Outside = "{outside}";

    private readonly TemporaryFolder content = new();
    private readonly TemporaryFolder outside = new();
    private readonly StringWriter output = new();

    /// <summary>
    /// Runs anew for each case, as xUnit creates an instance per case, so the links of one never
    /// meet those of another. "parts" starts empty, to be filled by the case's links, and
    /// missions/piece.json is the target for links that stay inside.
    /// </summary>
    public ContentFolderTests()
    {
        Directory.CreateDirectory(content.File("parts"));
        Directory.CreateDirectory(content.File("missions"));
        File.WriteAllText(content.File("missions/piece.json"), """{ "name": "Piece" }""");
        File.WriteAllText(outside.File("secret.json"), """{ "name": "Secret" }""");

        // Refused wherever it is read, so a walk that strays outside shows.
        File.WriteAllText(outside.File("broken.json"), "{");
    }

    public void Dispose()
    {
        content.Dispose();
        outside.Dispose();
    }

    /// <summary>Each link is "path>target", the target "{outside}" standing for a folder outside the content.</summary>
    [HostileFilesTheory]
    [InlineData(new[] { "parts/ext>{outside}" }, "parts/ext/secret", "scenes/one.json:4: Secret: include: there is no file 'parts/ext/secret.json' to include")]
    [InlineData(new[] { "parts/ext>{outside}" }, null, Valid)]
    [InlineData(new[] { "parts/loop>.." }, null, Valid)]
    [InlineData(new[] { "parts/loop>.." }, "parts/loop/missions/piece", "scenes/one.json:4: Secret: include: there is no file 'parts/loop/missions/piece.json' to include")]
    [InlineData(new[] { "parts/top>/" }, null, Valid)]
    [InlineData(new[] { "parts/leak.json>{outside}/secret.json" }, null, "parts/leak.json:1: -: -: the file links to a file outside the content folder")]
    [InlineData(new[] { "parts/leak.json>{outside}/secret.json" }, "parts/leak", "parts/leak.json:1: -: -: the file links to a file outside the content folder")]
    [InlineData(new[] { "parts/up.json>../../{outside}/secret.json" }, null, "parts/up.json:1: -: -: the file links to a file outside the content folder")]
    [InlineData(new[] { "parts/ext>{outside}", "parts/sneak.json>ext/secret.json" }, null, "parts/sneak.json:1: -: -: the file links to a file outside the content folder")]
    [InlineData(new[] { "parts/ext>{outside}", "parts/step.json>ext/../../missions/piece.json" }, null, "parts/step.json:1: -: -: the file links to a file outside the content folder")]
    [InlineData(new[] { "parts/alias.json>../missions/piece.json" }, "parts/alias", Valid)]
    [InlineData(new[] { "parts/loop>..", "parts/alias.json>loop/missions/piece.json" }, "parts/alias", Valid)]
    public void The_loader_never_follows_a_link_out_of_the_content_folder(string[] links, string? include, string verdict)
    {
        WriteContent(include);
        // Links are made in the order given, so a later one can lead through an earlier one. A
        // linked folder is not entered even when it leads back inside, while a linked file counts
        // by where it really ends. For "ext/../../missions/piece.json" the ".." steps start from
        // the outside folder that ext leads to, not from "parts", so the link is refused.
        foreach (var link in links)
        {
            var (path, target) = (link.Split('>')[0], link.Split('>')[1]);
            // A link in "parts" climbs with "../../" to the parent of the content folder, so the
            // way to the outside folder is measured from there: with /tmp/a as content and /tmp/b
            // outside it is "b", and the link becomes "../../b/secret.json".
            var relativeOutside = Path.GetRelativePath(Path.GetDirectoryName(content.Path)!, outside.Path);
            // The relative form has to be replaced first. The other way round, "../../" would end
            // up in front of an absolute path.
            target = target.Replace("../../" + Outside, $"../../{relativeOutside}", StringComparison.Ordinal).Replace(Outside, outside.Path, StringComparison.Ordinal);
            File.CreateSymbolicLink(content.File(path), target);
        }

        var code = HostileFiles.Within(content.File("game.json"), () => ValidateCommand.Run(["validate", content.Path], output, TextWriter.Null, AppContext.BaseDirectory));

        // The whole output is compared, so an extra line, such as a complaint about the outside
        // broken.json, fails the case too.
        Assert.Equal((verdict == Valid ? ValidateCommand.Valid : ValidateCommand.Invalid, verdict), (code, output.ToString().Trim()));
    }

    /// <summary>As root, permissions do not stop a listing, so the listing is made to fail where the folder is read.</summary>
    [Theory]
    [InlineData(".", new[] { ".:1: -: -: the folder could not be listed (Access to the path" })]
    [InlineData("parts", new[] { "parts:1: -: -: the folder could not be listed (Access to the path" })]
    [InlineData("scenes", new[] { "scenes:1: -: -: the folder could not be listed (Input/output error" })]
    [InlineData("parts,scenes", new[] { "parts:1: -: -: the folder could not be listed (Access to the path", "scenes:1: -: -: the folder could not be listed (Input/output error" })]
    public void A_folder_that_cannot_be_listed_refuses_the_content_naming_the_folder_alone(string unlistable, string[] faults)
    {
        WriteContent(include: "missions/piece");

        var folder = ContentFolder.Read(content.Path, d => List(d, unlistable));
        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder, GameComponents.CreateRegistry(), GameContent.Rules));

        // Zip stops at the shorter list, so the counts are compared first. With "scenes" unlisted
        // the game file's first scene is not found either, yet the folder's fault must stand
        // alone.
        Assert.Equal(faults.Length, refused.Errors.Count);
        Assert.All(faults.Zip(refused.Errors), f => Assert.StartsWith(f.First, f.Second.ToString(), StringComparison.Ordinal));
    }

    /// <summary>
    /// Lists the folder for real unless its path relative to the content is named in the
    /// comma-separated list. The content folder itself has the relative path ".". The exception is
    /// thrown by the call itself, not on the first step of an enumeration.
    /// </summary>
    private IEnumerable<FileSystemInfo> List(DirectoryInfo folder, string unlistable)
    {
        var relative = Path.GetRelativePath(content.Path, folder.FullName);
        if (!unlistable.Split(',').Contains(relative))
        {
            return folder.EnumerateFileSystemInfos();
        }

        // Two kinds of exception are raised, so that both an I/O failure and a denied access are
        // seen to become faults.
        throw relative == "scenes" ? new IOException("Input/output error") : new UnauthorizedAccessException($"Access to the path '{folder.FullName}' is denied.");
    }

    /// <summary>A scene "one" whose object on line 4 includes <paramref name="include"/>, when given.</summary>
    private void WriteContent(string? include)
    {
        Directory.CreateDirectory(content.File("scenes"));
        File.WriteAllText(content.File("game.json"), """{ "firstScene": "one" }""");
        // Without an include the object is a plain valid one. With one it keeps the name "Secret",
        // which the expected messages give as the object's path.
        var placement = include is null ? "{ \"name\": \"Secret\" }" : $"{{ \"include\": \"{include}\", \"name\": \"Secret\" }}";
        File.WriteAllText(content.File("scenes/one.json"), $$"""
            {
              "objects": [
                { "name": "Title", "components": [ { "type": "Label", "Text": "hello" } ] },
                {{placement}}
              ]
            }
            """);
    }
}
