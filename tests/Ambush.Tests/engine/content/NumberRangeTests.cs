/*
 * Checks that loading content refuses numbers that do not fit a float or that lie outside the
 * range of their member, and that the ends of a range are accepted. Each case writes its numbers
 * into a one-object scene through Scene. Refused loads it and returns the errors, which are
 * compared by file, line, object, member and the start of the message.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

public sealed class NumberRangeTests
{
    /// <summary>
    /// Two refusals are told apart. 1e400 and -1e39 exceed what a float can hold and are called too
    /// large, while 1e30 fits a float and fails on the range of the member. 3.4e38 lies just below
    /// the largest float, about 3.4028e38, so it gets the range message. Messages quote the number
    /// as it was written, and a bad element of an array is reported under the whole member.
    /// </summary>
    [Theory]
    [InlineData("Camera", "\"FieldOfView\": 1e400", "Camera.FieldOfView", "the number 1e400 is too large: a number here is at most about 3.4e38 either way")]
    [InlineData("Camera", "\"FieldOfView\": -1e39", "Camera.FieldOfView", "the number -1e39 is too large")]
    [InlineData("Camera", "\"FieldOfView\": 1e30", "Camera.FieldOfView", "1e30 is out of range: Camera.FieldOfView takes numbers from 1 to 179")]
    [InlineData("Camera", "\"FieldOfView\": 0", "Camera.FieldOfView", "0 is out of range: Camera.FieldOfView takes numbers from 1 to 179")]
    [InlineData("Camera", "\"Near\": 0", "Camera.Near", "0 is out of range: Camera.Near takes numbers from 0.001 to 1000")]
    [InlineData("Label", "\"FontSize\": -3", "Label.FontSize", "-3 is out of range: Label.FontSize takes numbers from 1 to 512")]
    [InlineData("UiRect", "\"Size\": [100, -1]", "UiRect.Size", "-1 is out of range: UiRect.Size takes numbers from 0 to 100000")]
    [InlineData("UiRect", "\"Size\": [100, 1e99]", "UiRect.Size", "the number 1e99 is too large")]
    [InlineData("CharacterController", "\"Radius\": 3.4e38", "CharacterController.Radius", "3.4e38 is out of range: CharacterController.Radius takes numbers from 0.01 to 100")]
    public void A_number_beyond_a_float_or_its_member_s_range_is_refused_naming_the_range(string type, string member, string label, string message)
    {
        var error = Assert.Single(Refused($"{{ \"type\": \"{type}\", {member} }}", ""));

        Assert.Equal(("scenes/s.json", 4, "Thing", label), (error.File, error.Line, error.ObjectPath, error.Member));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each placement ends in a comma because the components key follows it in the scene. The error
    /// names the bare key, as a placement belongs to the object and not to a component.
    /// </summary>
    [Theory]
    [InlineData("\"position\": [0, 1e7, 0],", "position", "1e7 is out of range: position takes numbers from -1000000 to 1000000")]
    [InlineData("\"position\": [0, 1e39, 0],", "position", "the number 1e39 is too large")]
    [InlineData("\"scale\": [1e400, 1, 1],", "scale", "the number 1e400 is too large")]
    [InlineData("\"rotation\": [0, -2e6, 0],", "rotation", "-2e6 is out of range: rotation takes numbers from -1000000 to 1000000")]
    public void Placements_beyond_the_world_are_refused(string placement, string key, string message)
    {
        // The camera has no numbers of its own, so the single error must come from the placement.
        var error = Assert.Single(Refused("""{ "type": "Camera" }""", placement));

        Assert.Equal(("scenes/s.json", 3, "Thing", key), (error.File, error.Line, error.ObjectPath, error.Member));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ends_of_a_range_are_inside_it()
    {
        // Takes 179 as the upper end, 0.001 and 1 as lower ends, and both ends of position. Load
        // would throw if a limit were exclusive.
        var library = ContentLibrary.Load(Scene("""{ "type": "Camera", "FieldOfView": 179, "Near": 0.001 }, { "type": "Label", "FontSize": 1 }""", "\"position\": [-1e6, 0, 1e6],"), ContentFixtures.Registry());

        Assert.True(library.ContainsScene("s"));
    }

    private static IReadOnlyList<ContentError> Refused(string component, string placement) =>
        Assert.Throws<ContentException>(() => ContentLibrary.Load(Scene(component, placement), ContentFixtures.Registry())).Errors;

    /// <summary>A scene of one object "Thing": its placement on line 3, its components on line 4.</summary>
    private static ContentFile[] Scene(string components, string placement) =>
    [
        ContentFixtures.Text("scenes/s.json", $$"""
            { "objects": [
              { "name": "Thing",
                {{placement}}
                "components": [ {{components}} ] }
            ] }
            """),
        ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
    ];
}
