/*
 * Checks that content loaded in two steps ends up the same as content loaded whole. The constants
 * describe a small game in which scene title reaches the templates Sign, Shot and Spark, while
 * scene field reaches Crate and the included part Hud. The tests hand these files to
 * ContentLibrary.LoadFirst and then look at what the library holds, play it in a HeadlessGame, or
 * call Check on library.Rest, which stays non-null until the remaining content is taken in.
 * ContentLibrary.Load on the same files is the yardstick for both scenes and faults.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

/// <summary>A library loaded in two steps: the first scene and what it can spawn at once, the rest checked afterwards.</summary>
public sealed class TwoStepLoadTests
{
    private static readonly ContentFile Game = ContentFixtures.Text("game.json", """{ "firstScene": "title" }""");

    /// <summary>
    /// Sign is placed directly and Shot is only named as something Gun can spawn. Shot in turn
    /// spawns Spark, so the first step has to follow references through templates and not just read
    /// the scene.
    /// </summary>
    private static readonly ContentFile Title = ContentFixtures.Text("scenes/title.json", """
        { "objects": [
          { "template": "Sign", "name": "Sign" },
          { "name": "Gun", "components": [{ "type": "Sampler", "Spawn": { "template": "Shot" } }] }
        ] }
        """);

    /// <summary>
    /// Shares no template with the title scene, so Crate showing up in a library tells that the
    /// rest was taken in.
    /// </summary>
    private static readonly ContentFile Field = ContentFixtures.Text("scenes/field.json", """
        { "objects": [
          { "name": "Gun", "components": [{ "type": "Sampler", "Spawn": { "template": "Crate" } }] },
          { "include": "parts/Hud" }
        ] }
        """);

    /// <summary>
    /// The order matters: the fault test below slices this array by index, taking Sign, Shot and
    /// Spark as [..3], replacing Crate at 3 and keeping Hud at 4.
    /// </summary>
    private static readonly ContentFile[] Templates =
    [
        ContentFixtures.Text("templates/Sign.json", """{ "name": "Sign", "components": [{ "type": "Marker", "Label": "title" }] }"""),
        ContentFixtures.Text("templates/Shot.json", """{ "name": "Shot", "components": [{ "type": "Sampler", "Spawn": { "template": "Spark" } }] }"""),
        ContentFixtures.Text("templates/Spark.json", """{ "name": "Spark", "components": [{ "type": "Marker", "Label": "spark" }] }"""),
        ContentFixtures.Text("templates/Crate.json", """{ "name": "Crate", "components": [{ "type": "Marker", "Label": "crate" }] }"""),
        ContentFixtures.Text("parts/Hud.json", """{ "name": "Hud", "components": [{ "type": "Marker", "Label": "hud" }] }"""),
    ];

    [Fact]
    public void The_first_step_holds_the_first_scene_and_the_templates_it_places_or_can_spawn_and_knows_every_scene()
    {
        var library = ContentLibrary.LoadFirst([Game, Title, Field, .. Templates], ContentFixtures.Registry());

        Assert.Equal("title", library.FirstScene);
        Assert.Equal(["field", "title"], library.SceneNames.Order(StringComparer.Ordinal));
        Assert.True(library.ContainsScene("field"));
        // Compared without sorting, although the files come as Sign, Shot, Spark, so TemplateNames
        // itself must give the names in order. Crate is absent because only the field scene
        // reaches it.
        Assert.Equal(["Shot", "Sign", "Spark"], library.TemplateNames);
        Assert.NotNull(library.Rest);
    }

    [Fact]
    public void The_first_scene_plays_and_spawns_before_the_rest_is_checked()
    {
        var library = ContentLibrary.LoadFirst([Game, Title, Field, .. Templates], ContentFixtures.Registry());
        var game = new HeadlessGame(new ContentSceneSource(library)).Load("title");

        // Spawns along the whole chain, Gun to Shot to Spark, so a template two references away
        // from the scene has to be ready before the rest is checked.
        var shot = game.Get<Sampler>("Gun").SpawnCopy(Vector3.Zero);
        var spark = shot.GetComponent<Sampler>()!.SpawnCopy(Vector3.One);

        Assert.Equal("title", game.Get<Marker>("Sign").Label);
        Assert.Equal(("Shot", "spark"), (shot.Name, spark.GetComponent<Marker>()!.Label));
        Assert.NotNull(library.Rest);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void A_later_scene_takes_the_rest_in_and_builds_as_a_whole_load_would()
    {
        var library = ContentLibrary.LoadFirst([Game, Title, Field, .. Templates], ContentFixtures.Registry());
        // Loading title first leaves the rest pending, so it is the load of field that has to
        // bring it in.
        var game = new HeadlessGame(new ContentSceneSource(library)).Load("title").Load("field");
        var whole = new HeadlessGame(new ContentSceneSource(ContentLibrary.Load([Game, Title, Field, .. Templates], ContentFixtures.Registry()))).Load("field");

        // Describe covers paths and component types but no member values, which is why the labels
        // of Crate and Hud are compared separately below.
        Assert.Equal(Describe(whole.Scene), Describe(game.Scene));
        var crate = game.Get<Sampler>("Gun").SpawnCopy(Vector3.Zero);

        Assert.Null(library.Rest);
        Assert.Equal(["Crate", "Shot", "Sign", "Spark"], library.TemplateNames);
        Assert.Equal(("crate", "hud"), (crate.GetComponent<Marker>()!.Label, game.Get<Marker>("Hud").Label));
        // The templates of the first step must still be there once, next to the Crate added by the
        // second; a second copy of Sign, for example, would lengthen this list.
        Assert.Equal(["Crate", "Shot", "Sign", "Spark"], game.Game.Library.Roots.Select(r => r.Name).Order(StringComparer.Ordinal));
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void Faults_beyond_the_first_scene_are_all_listed_by_the_check_of_the_rest()
    {
        var brokenField = ContentFixtures.Text("scenes/field.json", """{ "objects": [{ "name": "Gun", "components": [{ "type": "Sampler", "Count": "many" }] }] }""");
        var brokenCrate = ContentFixtures.Text("templates/Crate.json", """{ "name": "Crate", "components": [{ "type": "Nothing" }] }""");
        // Both broken files lie outside what title reaches, so LoadFirst succeeds and the faults
        // surface only in the check of the rest.
        ContentFile[] files = [Game, Title, brokenField, .. Templates[..3], brokenCrate, Templates[4]];

        var library = ContentLibrary.LoadFirst(files, ContentFixtures.Registry());
        var rest = Assert.Throws<ContentException>(() => library.Rest!.Check());
        var whole = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, ContentFixtures.Registry()));

        Assert.Equal(whole.Errors, rest.Errors);
        Assert.Equal(["scenes/field.json", "templates/Crate.json"], rest.Errors.Select(e => e.File));
        // The failed Check does not spoil the library: title still loads, and asking for field
        // logs one error and leaves a scene without roots instead of throwing.
        var game = new HeadlessGame(new ContentSceneSource(library)).Load("title").Load("field");
        Assert.StartsWith("scene 'field' failed to load: content has 2 error(s)", Assert.Single(game.LogErrors), StringComparison.Ordinal);
        Assert.Empty(game.Scene.Roots);
    }

    [Theory]
    [InlineData("a fault in the first scene", "scenes/title.json")]
    [InlineData("a fault in a template the first scene spawns", "templates/Spark.json")]
    public void A_fault_the_first_step_meets_throws_with_every_fault_of_the_content(string fault, string file)
    {
        // A scene gets a spawn of a template that does not exist, a template gets a member that
        // Marker does not have. Either way the file has exactly one fault.
        var broken = ContentFixtures.Text(file, file.StartsWith("scenes/", StringComparison.Ordinal)
            ? """{ "objects": [{ "name": "Gun", "components": [{ "type": "Sampler", "Spawn": { "template": "Nowhere" } }] }] }"""
            : """{ "name": "Spark", "components": [{ "type": "Marker", "Colour": 1 }] }""");
        // A second fault in a scene the first step does not need. It must be reported too, so a
        // failing first step has to go on and check everything.
        var brokenField = ContentFixtures.Text("scenes/field.json", """{ "objects": [{ "name": "Gun", "components": [{ "type": "Sampler", "Count": "many" }] }] }""");
        ContentFile[] files = [.. new[] { Game, Title, brokenField }.Concat(Templates).Select(f => f.Path == file ? broken : f)];

        var error = Assert.Throws<ContentException>(() => ContentLibrary.LoadFirst(files, ContentFixtures.Registry()));

        Assert.True(error.Errors.Count == 2, fault);
        // False sorts before true, so this key moves scenes/field.json to the end and the
        // comparison does not depend on the order in which the faults were reported.
        Assert.Equal([file, "scenes/field.json"], error.Errors.Select(e => e.File).OrderBy(f => f == "scenes/field.json"));
    }

    [Fact]
    public void A_start_scene_other_than_the_first_is_loaded_first_and_an_unknown_one_loads_everything()
    {
        ContentFile[] files = [Game, Title, Field, .. Templates];

        var field = ContentLibrary.LoadFirst(files, ContentFixtures.Registry(), scene: "field");
        var unknown = ContentLibrary.LoadFirst(files, ContentFixtures.Registry(), scene: "nowhere");

        // Hud is reached by field as well but is not listed, since it comes from parts/ and is
        // included, not a template.
        Assert.Equal(["Crate"], field.TemplateNames);
        Assert.NotNull(field.Rest);
        // With no scene to start from there is nothing to put off, so the library is complete at
        // once and the unknown name is not an error here.
        Assert.Null(unknown.Rest);
        Assert.False(unknown.ContainsScene("nowhere"));
        Assert.Equal(["Crate", "Shot", "Sign", "Spark"], unknown.TemplateNames);
    }

    /// <summary>
    /// Gives one line per object, such as "Gun:Sampler", parents before children, so two scenes
    /// compare equal only with the same objects, components and order.
    /// </summary>
    private static IEnumerable<string> Describe(Scene scene) =>
        scene.Roots.SelectMany(r => Walk(r.Transform)).Select(o => $"{o.Path}:{string.Join(",", o.Components.Select(c => c.GetType().Name))}");

    private static IEnumerable<GameObject> Walk(Transform at) => [at.GameObject, .. at.Children.SelectMany(Walk)];
}
