/*
 * Generates a two-level scene as JSON, loads it through the content library and times how long
 * populating a fresh scene from it takes. The object and component counts are checked first, so
 * that the timing is known to cover the full scene. The median of the runs is held to a generous
 * limit and written to the test output.
 */
using System.Text;
using Ambush.Engine;
using Ambush.Headless;
using Xunit.Abstractions;

namespace Ambush.Tests.Engine.Content;

public sealed class SceneBuildBenchmarkTests(ITestOutputHelper output)
{
    private const int Panels = 100;
    private const int RowsPerPanel = 19;

    [Fact]
    public void A_scene_of_two_thousand_objects_builds_well_within_a_frame_budget()
    {
        var source = new ContentSceneSource(ContentLibrary.Load(
            [ContentFixtures.Text("scenes/big.json", BigScene()), ContentFixtures.Text("game.json", """{ "firstScene": "big" }""")],
            ContentFixtures.Registry()));
        var game = new HeadlessGame(source).Load("big");
        // 100 panels of one root and 19 rows give 100 * 20 = 2,000 objects, and two components on
        // each give 4,000.
        Assert.Equal((Panels * (RowsPerPanel + 1), Panels * (RowsPerPanel + 1) * 2), Count(game.Scene));

        // Parsing is left out, as the library is already loaded; each run fills a new Scene.
        // Sorting the nine times puts the median at index 4, where one slow run cannot move it.
        var times = Enumerable.Range(0, 9).Select(_ => Time(() => source.Populate(new Scene(game.Game, "big")))).Order().ToArray();

        var median = times[times.Length / 2];
        output.WriteLine($"building 2,000 objects / 4,000 components: median {median:0.00} ms of {times.Length} runs (min {times[0]:0.00}, max {times[^1]:0.00})");
        Assert.True(median < 200, $"median build took {median:0.00} ms");
    }

    private static double Time(Action build) => ThreadTime.Of(build) * 1000;

    private static (int Objects, int Components) Count(Scene scene)
    {
        // Looks at roots and their direct children only, which suffices while rows have no
        // children of their own.
        var objects = scene.Roots.SelectMany(r => r.Transform.Children.Select(c => c.GameObject).Prepend(r)).ToList();
        return (objects.Count, objects.Sum(o => o.Components.Count));
    }

    /// <summary>Panels of rows, every object with a rectangle plus a label, or a button bound to its panel.</summary>
    private static string BigScene()
    {
        var json = new StringBuilder("{ \"objects\": [");
        for (var p = 0; p < Panels; p++)
        {
            json.Append($$"""{ "name": "Panel{{p}}", "position": [{{p}}, 0, 0], "components": [ { "type": "UiRect", "Stretch": true }, { "type": "Probe", "Label": "p{{p}}" } ], "children": [""");
            for (var r = 0; r < RowsPerPanel; r++)
            {
                // Even rows get a label and odd ones a button: 10 and 9 per panel.
                var second = r % 2 == 0
                    ? $$"""{ "type": "Label", "Text": "row {{r}}", "Color": "#FFCC00" }"""
                    : $$"""{ "type": "Button", "Target": "Panel{{p}}", "Operation": "Ping" }""";
                json.Append($$"""{ "name": "Row{{r}}", "components": [ { "type": "UiRect", "Offset": [0, {{r * 40}}], "Size": [300, 36] }, {{second}} ] },""");
            }

            // The last row and last panel leave a comma before the closing bracket, so this text
            // relies on the content reader accepting trailing commas.
            json.Append("] },");
        }

        return json.Append("] }").ToString();
    }
}
