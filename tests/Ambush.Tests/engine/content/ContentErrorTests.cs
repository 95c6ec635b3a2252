/*
 * Loads faulty content through ContentLibrary.Load and checks the ContentException it throws: how
 * many errors it carries, where each is placed and what it says. Most faults live in fixture
 * files, which ContentFixtures turns into a scene beside valid templates; the others are written
 * inline as JSON text. Since all errors of a load are gathered into one exception, a test for one
 * fault also proves that it sets off no further errors. One test measures time, comparing the load
 * of a large object with that of a smaller one.
 */
using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

public sealed class ContentErrorTests
{
    [Theory]
    [InlineData("malformed.json", "", "", "malformed JSON")]
    [InlineData("missing-name.json", "Parent", "name", "an object needs a \"name\"")]
    [InlineData("unknown-key.json", "Crate", "Position", "unknown key 'Position'; did you mean 'position'?")]
    [InlineData("unknown-component.json", "Title", "label", "unknown component type 'label'; did you mean 'Label'?")]
    [InlineData("unknown-member.json", "Title", "Label.text", "Label has no member 'text'; did you mean 'Text'?")]
    [InlineData("read-only-member.json", "Title", "Label.Version", "Label has no member 'Version'")]
    [InlineData("wrong-value-type.json", "Title", "Label.FontSize", "expected a number, found the string 'big'")]
    [InlineData("wrong-enum-name.json", "Guard", "Sampler.Mode", "expected one of the SamplerMode names Idle, Patrol, Chase")]
    [InlineData("dangling-reference.json", "Canvas/Play", "Button.Target", "no object at 'Canvas/Nowhere': 'Canvas' has no child named 'Nowhere'")]
    [InlineData("missing-component.json", "Guard", "Sampler.Mark", "'Plain' has no Marker component")]
    [InlineData("duplicate-siblings.json", "Guard", "Sampler.Other", "the path 'List/Item' is ambiguous: 'List' has 2 children named 'Item'")]
    [InlineData("unknown-template.json", "Army/T1", "template", "unknown template 'Tank'")]
    [InlineData("template-without-component.json", "Guard", "Sampler.Mark", "the root of template 'Soldier' has no Marker component")]
    [InlineData("bad-override-path.json", "Alpha", "overrides", "no object at 'Bdy': 'Alpha' has no child named 'Bdy'")]
    [InlineData("button-operation.json", "Hud/Fire", "Button.Operation", "no component of 'Hud' has a public operation 'Pnig' taking no argument")]
    [InlineData("button-argument.json", "Hud/Mission3", "Button.Operation", "no component of 'Hud' has a public operation 'Ping' taking one int")]
    public void Bad_content_is_refused_naming_the_file_line_object_and_member(string fixture, string path, string member, string message)
    {
        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(ContentFixtures.ErrorCase(fixture), ContentFixtures.Registry()));

        var error = Assert.Single(refused.Errors);
        Assert.Equal(("scenes/broken.json", ContentFixtures.FaultLine(fixture), path, member), (error.File, error.Line, error.ObjectPath, error.Member));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_fault_of_the_content_is_reported_in_one_load()
    {
        var fixtures = Directory.GetFiles(ContentFixtures.Folder("errors")).Select(Path.GetFileName).ToArray();
        var scenes = fixtures.Select(f => new ContentFile($"scenes/{f}", File.ReadAllBytes(Path.Combine(ContentFixtures.Folder("errors"), f!))));
        // Each fixture becomes a scene under its own file name. The game file opens
        // "missing-name", which exists as one of them, so it adds no error of its own.
        var files = ContentFixtures.Templates().Concat(scenes).Append(ContentFixtures.Text("game.json", """{ "firstScene": "missing-name" }"""));

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, ContentFixtures.Registry()));

        // One error a fixture, in ordinal order of the file names. A new fixture in the folder is
        // picked up by itself and must hold exactly one fault.
        Assert.Equal(fixtures.Length, refused.Errors.Count);
        Assert.Equal(fixtures.Order(StringComparer.Ordinal).Select(f => $"scenes/{f}"), refused.Errors.Select(e => e.File));
    }

    [Fact]
    public void An_object_of_eighty_thousand_keys_is_checked_in_linear_time_with_every_repeat_reported()
    {
        // Crowd writes the names k0 to k39999 twice. Each second use is a repeat and each distinct
        // name is unknown once, which gives 40,000 errors of either kind.
        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(Crowd(80_000), ContentFixtures.Registry()));
        Assert.Equal(40_000, refused.Errors.Count(e => e.Message.Contains("is repeated (first on line", StringComparison.Ordinal)));
        Assert.Equal(40_000, refused.Errors.Count(e => e.Message.StartsWith("unknown key 'k", StringComparison.Ordinal)));

        // Eight times the keys: some eight times the time when linear (a little more as the collector
        // works harder), sixty-four when quadratic (once 26 s for the larger). Processor time, the least of
        // three runs each, keeps a busy machine from deciding it.
        var ratio = FastestLoad(Crowd(80_000)) / FastestLoad(Crowd(10_000));
        // The bound of 24 lies three times above the linear 8 and well below the quadratic 64.
        Assert.InRange(ratio, 0, 24);
    }

    /// <summary>
    /// Builds a scene with one object of keyCount unknown keys, each name used twice. The count
    /// should be even and not below 2: a count of 1 would make the modulus zero and throw.
    /// </summary>
    private static ContentFile[] Crowd(int keyCount)
    {
        var keys = new StringBuilder("{ \"objects\": [ { \"name\": \"Crowd\"");
        for (var i = 0; i < keyCount; i++)
        {
            // Every key goes on a line of its own, so a repeat and its first use have different
            // line numbers.
            keys.Append(",\n\"k").Append(i % (keyCount / 2)).Append("\": 1");
        }

        return [ContentFixtures.Text("scenes/s.json", keys.Append(" } ] }").ToString()), ContentFixtures.Text("game.json", """{ "firstScene": "s" }""")];
    }

    /// <summary>
    /// Times the whole refused load, including the throw. The files are built by the caller
    /// beforehand, so making the text is not part of the time.
    /// </summary>
    private static double FastestLoad(ContentFile[] files)
    {
        var fastest = double.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            fastest = Math.Min(fastest, ThreadTime.Of(() => Assert.Throws<ContentException>(() => ContentLibrary.Load(files, ContentFixtures.Registry()))));
        }

        return fastest;
    }

    [Fact]
    public void A_template_that_contains_itself_is_refused_with_the_chain()
    {
        // Tank holds Turret and Turret holds Tank, and the scene enters the loop at Tank.
        ContentFile[] files =
        [
            ContentFixtures.Text("templates/Tank.json", """{ "name": "Tank", "children": [ { "template": "Turret" } ] }"""),
            ContentFixtures.Text("templates/Turret.json", """{ "name": "Turret", "children": [ { "template": "Tank" } ] }"""),
            ContentFixtures.Text("scenes/s.json", """{ "objects": [ { "template": "Tank" } ] }"""),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        ];

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, ContentFixtures.Registry()));

        var error = Assert.Single(refused.Errors);
        // The error sits on the placement that closes the loop, Tank inside Turret, and is
        // reported once although both templates take part in it.
        Assert.Equal(("templates/Turret.json", "Turret/Tank", "template"), (error.File, error.ObjectPath, error.Member));
        Assert.Contains("template 'Tank' contains itself: Tank > Turret > Tank", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "firstScene": "nowhere" }""", "there is no scene named 'nowhere'")]
    [InlineData("""{ "first": "s" }""", "expected { \"firstScene\"")]
    public void The_game_file_must_name_an_existing_first_scene(string game, string message)
    {
        // The scene is valid and empty, so the single error can come only from the game file. A
        // missing "firstScene" is reported under that member too, not under the unknown key found
        // in its place.
        ContentFile[] files = [ContentFixtures.Text("scenes/s.json", """{ "objects": [] }"""), ContentFixtures.Text("game.json", game)];

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, ContentFixtures.Registry()));

        var error = Assert.Single(refused.Errors);
        Assert.Equal(("game.json", "firstScene"), (error.File, error.Member));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty path or member prints as "-", so the line keeps the same number of fields.
    /// </summary>
    [Theory]
    [InlineData("scenes/a.json", 4, "Canvas/Play", "Button.Target", "no object", "scenes/a.json:4: Canvas/Play: Button.Target: no object")]
    [InlineData("scenes/a.json", 2, "", "", "malformed JSON", "scenes/a.json:2: -: -: malformed JSON")]
    public void An_error_prints_as_file_line_path_member_message(string file, int line, string path, string member, string message, string printed) =>
        Assert.Equal(printed, new ContentError(file, line, path, member, message).ToString());
}
