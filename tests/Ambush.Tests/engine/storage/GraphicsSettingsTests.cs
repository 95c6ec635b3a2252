/*
 * Follows two settings, the graphics quality and the render scale, through both places that can
 * change them. The first tests go through SettingsFile, which reads values or refuses them and
 * writes them back. The others go through OptionChoices, where Step returns changed settings and
 * Show gives the text for the screen.
 */
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Tests.Engine;

/// <summary>The graphics quality and the render scale, in the settings file and on the options screen.</summary>
public sealed class GraphicsSettingsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLogSink log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("""{"GraphicsQuality": "Low", "RenderScale": 0.7}""", GraphicsQuality.Low, 0.7f, false)]
    [InlineData("""{"GraphicsQuality": "Medium"}""", GraphicsQuality.Medium, 1f, false)]
    [InlineData("""{"GraphicsQuality": "Ultra"}""", GraphicsQuality.High, 1f, true)]
    [InlineData("""{"GraphicsQuality": 2}""", GraphicsQuality.High, 1f, true)]
    [InlineData("""{"RenderScale": 0.3}""", GraphicsQuality.High, 1f, true)]
    [InlineData("""{"RenderScale": "half"}""", GraphicsQuality.High, 1f, true)]
    public void The_quality_and_scale_are_read_or_refused_with_their_defaults_kept(string text, GraphicsQuality quality, float scale, bool refused)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, text);

        var settings = SettingsFile.Load(path, new GameLog(log));

        Assert.Equal((quality, scale), (settings.GraphicsQuality, settings.RenderScale));
        // The rows expect High and 1 wherever a value is refused, because those are the defaults.
        // A number such as 2 is refused for the quality even though names are accepted.
        Assert.Equal(refused, log.Errors.Any(l => l.Contains("refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_chosen_quality_and_scale_are_written_and_read_back()
    {
        var path = folder.File("settings.json");
        // Both values differ from the defaults, so neither could come back right if the save had
        // left it out.
        SettingsFile.Save(path, new GameSettings { GraphicsQuality = GraphicsQuality.Medium, RenderScale = 0.8f }, new GameLog(log));

        var settings = SettingsFile.Load(path, new GameLog(log));

        Assert.Equal((GraphicsQuality.Medium, 0.8f), (settings.GraphicsQuality, settings.RenderScale));
        // The quality is stored by name, which is the form the loader accepts.
        Assert.Contains("\"GraphicsQuality\": \"Medium\"", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(GraphicsQuality.High, 1, GraphicsQuality.High, "HIGH")]
    [InlineData(GraphicsQuality.High, -1, GraphicsQuality.Medium, "MEDIUM")]
    [InlineData(GraphicsQuality.Low, -1, GraphicsQuality.Low, "LOW")]
    [InlineData(GraphicsQuality.Medium, 1, GraphicsQuality.High, "HIGH")]
    public void The_options_screen_steps_the_quality_and_stops_at_either_end(GraphicsQuality from, int direction, GraphicsQuality to, string shown)
    {
        // A direction of 1 moves towards High and -1 towards Low. At an end the value stays and
        // does not wrap round: High with 1 is still High.
        var next = OptionChoices.Step(new GameSettings { GraphicsQuality = from }, OptionSetting.GraphicsQuality, direction);

        Assert.Equal(to, next.GraphicsQuality);
        Assert.Equal(shown, OptionChoices.Show(next, OptionSetting.GraphicsQuality));
    }

    [Theory]
    [InlineData(1f, -1, 0.9f, "90%")]
    [InlineData(0.5f, -1, 0.5f, "50%")]
    [InlineData(1f, 1, 1f, "100%")]
    public void The_options_screen_steps_the_render_scale_by_tenths_within_its_range(float from, int direction, float to, string shown)
    {
        var next = OptionChoices.Step(new GameSettings { RenderScale = from }, OptionSetting.RenderScale, direction);

        // Steps of a tenth are not exact in floating point, so the values are compared to four
        // decimals. From 1, one step down gives 0.9, and 0.5 is the lowest step.
        Assert.Equal(to, next.RenderScale, 4);
        Assert.Equal(shown, OptionChoices.Show(next, OptionSetting.RenderScale));
    }
}
