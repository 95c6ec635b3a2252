/*
 * Checks how JSON values in a scene become values of component members, and how unfit ones are
 * refused. Load wraps one member and its JSON in a minimal game, a single scene s with object A
 * carrying a Sampler, and loads it whole, so a bad value already throws there, before a scene is
 * built. The accepting test plays the scene, reads the member by reflection and turns it into text
 * with Show. The refusing tests expect exactly one error and compare its object path, member label
 * and message.
 */
using System.Globalization;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class ValueConversionTests
{
    /// <summary>
    /// Colours are read as red, green, blue and an optional alpha, each byte divided by 255: 80 in
    /// hex is 128, and 128 / 255 gives 0.5019608. Without the last pair alpha is 1, as in #00ff00.
    /// </summary>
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

        // The member may be a field or a property, so the field is tried first. A field holding
        // null also falls through to the property lookup, finds nothing there and ends as null,
        // which Show writes as empty text.
        Assert.Equal(expected, Show(typeof(Sampler).GetField(member)?.GetValue(game.Get<Sampler>("A"))
            ?? typeof(Sampler).GetProperty(member)?.GetValue(game.Get<Sampler>("A"))));
    }

    /// <summary>
    /// Only a part of the message is compared here. The label carries the component type, and for
    /// an element of a list its index, so the second of the Numbers is Sampler.Numbers[1]. Enum
    /// names are case-sensitive: "Patrol" converts, "patrol" does not.
    /// </summary>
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
        // The object path is the path in the scene, not the file, so a reader can find the object
        // that holds the bad value.
        Assert.Equal(("A", label), (error.ObjectPath, error.Member));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>A value of the right kind on the outside is refused for what is wrong inside it.</summary>
    [Theory]
    [InlineData("Offset", "[\"NaN\", 0, \"NaN\"]", "Sampler.Offset", "expected an array [x, y, z], found the string 'NaN' at [0], where a number belongs")]
    [InlineData("Offset", "[1, null, 2]", "Sampler.Offset", "expected an array [x, y, z], found null at [1], where a number belongs")]
    [InlineData("Size", "[1, [2]]", "Sampler.Size", "expected an array [x, y], found an array at [1], where a number belongs")]
    [InlineData("Size", "[1, 2, 3]", "Sampler.Size", "expected an array [x, y], found an array of 3 numbers")]
    [InlineData("Tint", "[1]", "Sampler.Tint", "expected an array [x, y, z, w] or a colour \"#RRGGBB\" or \"#RRGGBBAA\", found an array of 1 number")]
    [InlineData("Turn", "[]", "Sampler.Turn", "expected an array of angles in degrees [pitch, yaw, roll], found an empty array")]
    [InlineData("Spawn", "{ \"template\": 3 }", "Sampler.Spawn", "expected a path to an object (for GameObject) or { \"template\": name }, found an object whose \"template\" is the number 3, where a template name belongs")]
    [InlineData("Spawn", "{ \"tempate\": \"Tank\" }", "Sampler.Spawn", "expected a path to an object (for GameObject) or { \"template\": name }, found an object with the key 'tempate'")]
    [InlineData("Mark", "{ \"template\": \"Tank\", \"at\": 1, \"by\": 2 }", "Sampler.Mark", "expected a path to an object (for Marker) or { \"template\": name }, found an object with the keys 'at', 'by' besides \"template\"")]
    [InlineData("Marks", "[{ \"template\": true }]", "Sampler.Marks[0]", "expected a path to an object (for Marker) or { \"template\": name }, found an object whose \"template\" is true, where a template name belongs")]
    [InlineData("Other", "{}", "Sampler.Other", "expected a path to an object (for GameObject) or { \"template\": name }, found an empty object")]
    public void A_value_that_does_not_fit_inside_names_the_part_that_is_wrong(string member, string json, string label, string message)
    {
        // The whole message is compared, since the wording about the inner part is what this test
        // is for. Positions count from 0, and "1 number" and "3 numbers" differ in the plural.
        var error = Assert.Single(Assert.Throws<ContentException>(() => Load(member, json)).Errors);

        Assert.Equal(("A", label, message), (error.ObjectPath, error.Member, error.Message));
    }

    /// <summary>
    /// Placement keys stand on the object itself and not in a component, so the error's member is
    /// the bare key, such as position, without a type in front. For the same reason the scene is
    /// built here and not by Load.
    /// </summary>
    [Theory]
    [InlineData("position", "[\"NaN\", 0, \"NaN\"]", "expected an array [x, y, z], found the string 'NaN' at [0], where a number belongs")]
    [InlineData("rotation", "[0, \"90\", 0]", "expected an array of angles in degrees [pitch, yaw, roll], found the string '90' at [1], where a number belongs")]
    [InlineData("scale", "[2, 2]", "expected an array [x, y, z], found an array of 2 numbers")]
    public void A_placement_that_does_not_fit_inside_names_the_part_that_is_wrong(string key, string json, string message)
    {
        // In a $$ raw string only doubled braces are filled in; the single ones are JSON. The
        // value goes in unquoted, so a JSON string has to bring its own quotes.
        var files = new[]
        {
            ContentFixtures.Text("scenes/s.json", $$"""{ "objects": [ { "name": "A", "{{key}}": {{json}} } ] }"""),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        };

        var error = Assert.Single(Assert.Throws<ContentException>(() => ContentLibrary.Load(files, ContentFixtures.Registry())).Errors);

        Assert.Equal(("A", key, message), (error.ObjectPath, error.Member, error.Message));
    }

    /// <summary>
    /// Loads everything in one step, so faults are thrown from here as a ContentException. The name
    /// s in game.json must match the scene file, or a second fault would break the tests that
    /// expect a single one.
    /// </summary>
    private static ContentLibrary Load(string member, string json) => ContentLibrary.Load(
        [
            ContentFixtures.Text("scenes/s.json", $$"""{ "objects": [ { "name": "A", "components": [ { "type": "Sampler", "{{member}}": {{json}} } ] } ] }"""),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        ],
        ContentFixtures.Registry());

    /// <summary>
    /// The order of the cases matters: a string is enumerable too and would be joined letter by
    /// letter if it were not excluded. The invariant culture keeps 0.1 from becoming 0,1 on some
    /// machines. Null and an empty list both give empty text.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        System.Collections.IEnumerable list and not string => string.Join(",", list.Cast<object>()),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
