/*
 * Checks how material files are read into a MaterialLibrary, how their faults are reported, and
 * how a MeshRenderer's Surface name is resolved to a material. The first test reads one file
 * directly through MaterialLibrary.Read, while the fault and renderer tests go through
 * ContentLibrary.Load with a game file and a scene, so that names are checked across files. Faults
 * arrive together in a ContentException whose errors carry file, line and member. The last test
 * reads the materials in the repository's own content folder.
 */
using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Materials in content: what they take, and how a fault in one, or a renderer naming one that is not there, is refused.</summary>
public sealed class MaterialReaderTests
{
    /// <summary>
    /// A sound material that sets both textures, shared by the tests that need one. The name is not
    /// in the text; it comes from the file's path, so the same text serves as "sand" and as
    /// "crate".
    /// </summary>
    private const string Good = """
        {
          "shader": "ground",
          "tiling": 3,
          "albedo": { "size": 64, "seed": 2, "layers": [{ "generator": "noise", "colors": ["#000000", "#FFFFFF"], "scale": 4 }] },
          "variation": { "size": 64, "layers": [{ "generator": "cells", "scale": 3 }] }
        }
        """;

    [Fact]
    public void A_material_file_gives_its_shader_parameters_and_textures_under_its_file_name()
    {
        var library = MaterialLibrary.Read([File("materials/sand.json", Good)], new ContentErrors());

        Assert.True(library.TryFind("sand", out var handle));
        var sand = library[handle];
        Assert.Equal(SurfaceShader.Ground, sand.Shader);
        Assert.Equal(3f, sand.Tiling);
        Assert.Equal(64, sand.Albedo!.Size);
        Assert.Equal("cells", sand.Variation!.Layers[0].Generator.Name);
        // Only sand was given, yet the first entry is Lit, so the library puts its built-in
        // material ahead of those read from files.
        Assert.Equal(MaterialHandle.Lit, library.All[0].Handle);
    }

    [Theory]
    [InlineData("""{ "albedo": { "layers": [{ "generator": "marble" }] } }""", 1, "albedo.layers[0].generator", "there is no texture generator 'marble'")]
    [InlineData("""
        {
          "albedo": { "layers": [{ "generator": "bricks", "mortarColour": "#FFFFFF" }] }
        }
        """, 2, "albedo.layers[0].mortarColour", "the generator 'bricks' has no parameter 'mortarColour'")]
    [InlineData("""{ "albedo": { "layers": [{ "generator": "bricks", "rows": 300 }] } }""", 1, "albedo.layers[0].rows", "a whole number from 1 to 64")]
    [InlineData("""{ "albedo": { "layers": [{ "generator": "noise", "colors": ["red"] }] } }""", 1, "albedo.layers[0].colors[0]", "a colour")]
    [InlineData("""{ "albedo": { "layers": [{ "generator": "noise", "blend": "screen" }] } }""", 1, "albedo.layers[0].blend", "one of 'over', 'multiply'")]
    [InlineData("""{ "albedo": { "size": 100, "layers": [{ "generator": "noise" }] } }""", 1, "albedo.size", "a power of two")]
    [InlineData("""{ "albedo": { "layers": [] } }""", 1, "albedo.layers", "at least one layer")]
    [InlineData("""{ "shine": 1 }""", 1, "shine", "a material has no member 'shine'")]
    [InlineData("""{ "shader": "glass" }""", 1, "shader", "one of 'lit', 'ground'")]
    [InlineData("""{ "tiling": 0 }""", 1, "tiling", "a number from 0.01 to 1000")]
    public void A_fault_in_a_material_is_refused_with_its_file_line_and_member(string text, int line, string member, string message)
    {
        // The game file and the empty scene are sound, so the material's fault must be the only
        // error.
        var files = new[] { File("materials/wall.json", text), File("game.json", """{ "firstScene": "s" }"""), File("scenes/s.json", """{ "objects": [] }""") };

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, GameComponents.CreateRegistry()));

        var fault = Assert.Single(refused.Errors);
        Assert.Equal(("materials/wall.json", line, member), (fault.File, fault.Line, fault.Member));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_renderer_naming_a_material_that_is_not_there_is_refused_with_its_file_line_and_member()
    {
        // The renderer sits on the second line of this text, which is the line the error must
        // give.
        var scene = """
            { "objects": [
              { "name": "Crate", "components": [{ "type": "MeshRenderer", "Surface": "plywood" }] }
            ] }
            """;
        var files = new[] { File("materials/crate.json", Good), File("game.json", """{ "firstScene": "s" }"""), File("scenes/s.json", scene) };

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, GameComponents.CreateRegistry()));

        var fault = Assert.Single(refused.Errors);
        Assert.Equal(("scenes/s.json", 2, "MeshRenderer.Surface"), (fault.File, fault.Line, fault.Member));
        // The list of known names includes "plain", which no file here defines, next to the crate
        // that was loaded.
        Assert.Contains("there is no material 'plywood'; the materials are crate, plain", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A wrong value in a material must not also make the renderer look as if it named something
    /// missing, or one mistake would be reported twice.
    /// </summary>
    [Fact]
    public void A_renderer_naming_a_faulty_material_adds_no_fault_of_its_own()
    {
        var scene = """{ "objects": [{ "name": "Crate", "components": [{ "type": "MeshRenderer", "Surface": "crate" }] }] }""";
        // A tiling of -1 is below the lowest allowed value, 0.01, so the crate material is present
        // but refused.
        var files = new[] { File("materials/crate.json", """{ "tiling": -1 }"""), File("game.json", """{ "firstScene": "s" }"""), File("scenes/s.json", scene) };

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, GameComponents.CreateRegistry()));

        Assert.Equal("materials/crate.json", Assert.Single(refused.Errors).File);
    }

    [Fact]
    public void A_renderer_naming_a_material_draws_with_it()
    {
        var scene = """{ "objects": [{ "name": "Crate", "components": [{ "type": "MeshRenderer", "Surface": "crate" }] }] }""";
        var files = new[] { File("materials/crate.json", Good), File("game.json", """{ "firstScene": "s" }"""), File("scenes/s.json", scene) };
        var library = ContentLibrary.Load(files, GameComponents.CreateRegistry());
        var game = new Ambush.Headless.HeadlessGame(new ContentSceneSource(library)).Load("s");

        var renderer = game.Find("Crate").GetComponent<MeshRenderer>()!;

        // The renderer holds a handle, not the name from the scene, so the test goes back through
        // the library to see which material it stands for.
        Assert.Equal("crate", library.Materials[renderer.Surface].Name);
    }

    /// <summary>
    /// The count must be at least 17, built-in material included, which catches a folder that was
    /// not found or only partly read. The names listed must exist whatever else is added, so
    /// renaming one of those files fails here.
    /// </summary>
    [Fact]
    public void Every_shipped_material_is_sound()
    {
        var library = MaterialLibrary.Load(RepoContent.Folder);

        Assert.True(library.All.Count > 16, $"only {library.All.Count} materials");
        foreach (var name in new[] { "sand", "dirt", "drygrass", "plaster", "brick", "concrete", "crate", "paintedmetal", "rustedmetal", "container", "camouflage", "canvas" })
        {
            Assert.True(library.TryFind(name, out _), $"no material {name}");
        }
    }

    /// <summary>
    /// Inside this class File means this helper and not System.IO.File. The text becomes UTF-8
    /// bytes without a byte order mark.
    /// </summary>
    private static ContentFile File(string path, string text) => new(path, Encoding.UTF8.GetBytes(text));
}
