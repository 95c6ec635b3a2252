/*
 * Loads small content sets held in memory, to check where a header may stand and what it may hold.
 * The helpers splice a header fragment into an included file and a template, and a scene places
 * both. Valid content is then built into a headless game or formatted, while bad content must make
 * the load itself throw a ContentException with a single error.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

/// <summary>
/// The header a template or included file may open with: strings for tools to read, of which the game
/// builds nothing; anything else there, or a header deeper in a file, is a fault.
/// </summary>
public sealed class FileHeaderTests
{
    /// <summary>
    /// A fragment of an object, not whole JSON: the trailing comma lets it stand before the "name"
    /// key, and an empty string in its place still leaves a valid file.
    /// </summary>
    private const string Header = """ "header": { "name": "Night Raid", "author": "Ana", "note": "" }, """;

    [Fact]
    public void A_header_on_an_included_file_or_a_template_builds_nothing()
    {
        var game = new HeadlessGame(new ContentSceneSource(Library(Header, Header))).Load("s");

        // The roots come in the order in which the scene lists them, the include before the
        // template. A header taken for an object or a component would show up in one of these
        // three lists.
        Assert.Equal(["Piece", "Tank"], game.Scene.Roots.Select(r => r.Name));
        Assert.Equal(["Gate"], game.Find("Piece").Transform.Children.Select(c => c.GameObject.Name));
        Assert.Empty(game.Find("Piece").Components);
    }

    [Theory]
    [InlineData(""" "header": { "name": 5 }, """, 1, "header.name", "a header holds strings, not the number 5")]
    [InlineData(""" "header": { "author": null }, """, 1, "header.author", "a header holds strings, not null")]
    [InlineData(""" "header": "Night Raid", """, 1, "header", "expected an object of strings, found the string")]
    public void A_header_of_anything_but_strings_is_refused_naming_the_field(string header, int line, string member, string message)
    {
        var refused = Assert.Throws<ContentException>(() => Library(header, ""));

        var error = Assert.Single(refused.Errors);
        // The piece is written on a single line, so the expected line is 1 in each case.
        Assert.Equal(("missions/piece.json", line, member), (error.File, error.Line, error.Member));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_header_below_the_files_root_is_an_unknown_key()
    {
        // The header is well formed, so its place on a child is the only thing left to refuse.
        const string piece = """{ "name": "Piece", "children": [{ "name": "Gate", "header": { "name": "x" } }] }""";

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(Files(piece, ""), ContentFixtures.Registry()));

        var error = Assert.Single(refused.Errors);
        Assert.Equal(("Piece/Gate", "header"), (error.ObjectPath, error.Member));
        Assert.StartsWith("unknown key 'header'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_canonical_form_puts_the_header_first()
    {
        // The name comes first here, so the formatter has to move the header and not merely keep
        // the order it finds.
        var piece = ContentFixtures.Text("missions/piece.json", """{ "name": "Piece", "header": { "name": "Night Raid" }, "children": [] }""");

        var formatted = new ContentFormatter([piece]).Format(piece);

        Assert.Equal("{\n  \"header\": { \"name\": \"Night Raid\" },\n  \"name\": \"Piece\",\n  \"children\": []\n}\n", formatted);
    }

    private static ContentLibrary Library(string pieceHeader, string templateHeader) =>
        ContentLibrary.Load(Files($$"""{ {{pieceHeader}} "name": "Piece", "children": [{ "name": "Gate" }] }""", templateHeader), ContentFixtures.Registry());

    private static ContentFile[] Files(string piece, string templateHeader) =>
    [
        ContentFixtures.Text("templates/Tank.json", $$"""{ {{templateHeader}} "name": "Tank" }"""),
        ContentFixtures.Text("missions/piece.json", piece),
        ContentFixtures.Text("scenes/s.json", """{ "objects": [{ "include": "missions/piece" }, { "template": "Tank" }] }"""),
        ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
    ];
}
