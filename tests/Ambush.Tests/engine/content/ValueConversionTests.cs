using System.Globalization;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class ValueConversionTests
{
    [Theory]
    [InlineData("Count", "-2", "-2")]
    [InlineData("Speed", "2", "2")]
    [InlineData("Speed", "1e-1", "0.1")]
    [InlineData("Limit", "null", "")]
    [InlineData("Limit", "0", "0")]
    [InlineData("Mode", "\"Patrol\"", "Patrol")]
    [InlineData("Caption", "null", "")]
    [InlineData("Tint", "\"#FF000080\"", "<1, 0, 0, 0.5019608>")]
    [InlineData("Tint", "\"#00ff00\"", "<0, 1, 0, 1>")]
    [InlineData("Size", "[0.5, -1]", "<0.5, -1>")]
    [InlineData("Other", "null", "")]
    [InlineData("Numbers", "[]", "")]
    public void Authored_values_convert_to_the_member_type(string member, string json, string expected)
    {
        var game = new HeadlessGame(new ContentSceneSource(Load(member, json))).Load("s");

        Assert.Equal(expected, Show(typeof(Sampler).GetField(member)?.GetValue(game.Get<Sampler>("A"))
            ?? typeof(Sampler).GetProperty(member)?.GetValue(game.Get<Sampler>("A"))));
    }

    [Theory]
    [InlineData("Count", "1.5", "Sampler.Count", "expected an integer, found the number 1.5")]
    [InlineData("Count", "null", "Sampler.Count", "expected an integer, found null")]
    [InlineData("Loud", "\"yes\"", "Sampler.Loud", "expected true or false")]
    [InlineData("Size", "[1, 2, 3]", "Sampler.Size", "expected an array [x, y], found an array")]
    [InlineData("Tint", "\"#GG0000\"", "Sampler.Tint", "or a colour \"#RRGGBB\"")]
    [InlineData("Turn", "[1, 2]", "Sampler.Turn", "angles in degrees")]
    [InlineData("Mode", "\"patrol\"", "Sampler.Mode", "one of the SamplerMode names")]
    [InlineData("Numbers", "[1, \"two\"]", "Sampler.Numbers[1]", "expected an integer, found the string 'two'")]
    [InlineData("Other", "7", "Sampler.Other", "expected a path to an object")]
    [InlineData("Sound", "1", "Sampler.Sound", "expected a sound name")]
    public void A_value_that_does_not_fit_names_the_expected_type(string member, string json, string label, string message)
    {
        var refused = Assert.Throws<ContentException>(() => Load(member, json));

        var error = Assert.Single(refused.Errors);
        Assert.Equal(("A", label), (error.ObjectPath, error.Member));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private static ContentLibrary Load(string member, string json) => ContentLibrary.Load(
        [
            ContentFixtures.Text("scenes/s.json", $$"""{ "objects": [ { "name": "A", "components": [ { "type": "Sampler", "{{member}}": {{json}} } ] } ] }"""),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        ],
        ContentFixtures.Registry());

    private static string Show(object? value) => value switch
    {
        System.Collections.IEnumerable list and not string => string.Join(",", list.Cast<object>()),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
