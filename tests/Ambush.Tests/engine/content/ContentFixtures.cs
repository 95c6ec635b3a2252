using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>The content fixtures copied next to the tests, and the registry they are written against.</summary>
internal static class ContentFixtures
{
    public static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "engine", "content", "fixtures", name);

    public static ComponentRegistry Registry() => GameComponents.CreateRegistry()
        .Register<Sampler>()
        .Register<Marker>()
        .Register<SpecialMarker>()
        .Register<Probe>();

    public static ContentLibrary LoadValid() => ContentLibrary.Load(Folder("valid"), Registry());

    /// <summary>The valid templates, the error fixture <paramref name="fixture"/> as scene "broken", and a game file opening it.</summary>
    public static IEnumerable<ContentFile> ErrorCase(string fixture) =>
    [
        .. Templates(),
        new("scenes/broken.json", File.ReadAllBytes(Path.Combine(Folder("errors"), fixture))),
        Text("game.json", """{ "firstScene": "broken" }"""),
    ];

    public static IEnumerable<ContentFile> Templates() =>
        Directory.GetFiles(Path.Combine(Folder("valid"), "templates"))
            .Select(p => new ContentFile("templates/" + Path.GetFileName(p), File.ReadAllBytes(p)));

    /// <summary>The shipped templates with the shipped materials they name.</summary>
    public static IEnumerable<ContentFile> ShippedTemplates() =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, "templates"), "*.json")
            .Select(p => new ContentFile("templates/" + Path.GetFileName(p), File.ReadAllBytes(p)))
            .Concat(Directory.GetFiles(Path.Combine(RepoContent.Folder, "materials"), "*.json")
                .Select(p => new ContentFile("materials/" + Path.GetFileName(p), File.ReadAllBytes(p))))
            .Concat(Directory.GetFiles(Path.Combine(RepoContent.Folder, "models"), "*.json")
                .Select(p => new ContentFile("models/" + Path.GetFileName(p), File.ReadAllBytes(p))));

    public static ContentFile Text(string path, string json) => new(path, Encoding.UTF8.GetBytes(json));

    /// <summary>The 1-based line of the fixture that carries the comment "// fault".</summary>
    public static int FaultLine(string fixture) =>
        Array.FindIndex(File.ReadAllLines(Path.Combine(Folder("errors"), fixture)), l => l.Contains("// fault", StringComparison.Ordinal)) + 1;
}
