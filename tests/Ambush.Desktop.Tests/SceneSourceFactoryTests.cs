/*
 * Writes small content folders to disk and checks what SceneSourceFactory.TryLoad makes of them. A
 * fault found while loading gives null, with the fault listed in the writer. Otherwise the content
 * names its first scene, and its Rest task tells whether the remaining content is sound. Each test
 * instance has its own folder, whose scenes subfolder the constructor makes before the files are
 * written.
 */
namespace Ambush.Desktop.Tests;

public sealed class SceneSourceFactoryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambush-content-" + Guid.NewGuid().ToString("N"));

    public SceneSourceFactoryTests() => Directory.CreateDirectory(Path.Combine(folder, "scenes"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Content the game would crash on later is listed and refused, which the program turns into exit code 3.</summary>
    [Theory]
    [InlineData("""{ "firstScene": "\ud800" }""", "game.json:1: -: -: the text holds a string with half a surrogate pair")]
    [InlineData("""{ "firstScene": "none" }""", "game.json:1: -: firstScene: there is no scene named 'none'")]
    public void Content_with_faults_is_listed_and_gives_no_scenes(string game, string fault)
    {
        File.WriteAllText(Path.Combine(folder, "game.json"), game);
        // The scene itself is sound, so the expected fault can only come from game.json.
        File.WriteAllText(Path.Combine(folder, "scenes", "one.json"), """{ "objects": [] }""");
        var error = new StringWriter();

        var content = SceneSourceFactory.TryLoad(error, folder);

        Assert.Null(content);
        // Splitting without empty entries drops the piece after the last line break. The full list
        // is compared, so a second reported fault would fail too.
        Assert.Equal([$"ambush: the game's content could not be loaded from {folder}:", fault], error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The first scene is sound, so it can be shown; the fault in another comes out of the check of the rest, listed as any other.</summary>
    [Fact]
    public async Task A_fault_beyond_the_first_scene_is_listed_by_the_check_of_the_rest()
    {
        File.WriteAllText(Path.Combine(folder, "game.json"), """{ "firstScene": "one" }""");
        File.WriteAllText(Path.Combine(folder, "scenes", "one.json"), """{ "objects": [] }""");
        // Valid JSON with an unknown component type, in a scene that game.json does not start
        // with.
        File.WriteAllText(Path.Combine(folder, "scenes", "two.json"), """{ "objects": [{ "name": "A", "components": [{ "type": "Nothing" }] }] }""");
        var error = new StringWriter();

        var content = SceneSourceFactory.TryLoad(error, folder);

        // If loading fails, the conditional access yields null and this assertion fails with a
        // clear difference, before the next line dereferences content.
        Assert.Equal("one", content?.FirstScene);
        // Awaited before the writer is read, because the fault in two.json is reported by this
        // check; reading earlier could miss it.
        Assert.False(await content!.Rest!);
        Assert.Equal(
            [$"ambush: the game's content could not be loaded from {folder}:", "scenes/two.json:1: A: Nothing: unknown component type 'Nothing'"],
            error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public async Task Good_content_opens_on_its_first_scene()
    {
        File.WriteAllText(Path.Combine(folder, "game.json"), """{ "firstScene": "one" }""");
        File.WriteAllText(Path.Combine(folder, "scenes", "one.json"), """{ "objects": [] }""");

        var content = SceneSourceFactory.TryLoad(new StringWriter(), folder);

        Assert.Equal("one", content?.FirstScene);
        // True is the counterpart of the false above: the check of the rest ended without a fault.
        Assert.True(await content!.Rest!);
    }
}
