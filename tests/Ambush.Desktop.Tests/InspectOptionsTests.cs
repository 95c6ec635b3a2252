/*
 * Parses command lines with DesktopOptions and checks the inspector switch, the scripted clicks
 * and the messages for bad input. Split turns one readable string into the argument array that the
 * parser takes. Good input is judged by the options that come out, bad input by the exact error
 * text, so rewording a message means changing it here too.
 */
using System.Numerics;

namespace Ambush.Desktop.Tests;

public sealed class InspectOptionsTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("--inspect", true)]
    [InlineData("--scene GamePlay --inspect --bot --frames 20", true)]
    public void The_inspector_is_there_only_when_the_command_line_asks_for_it(string commandLine, bool inspect)
    {
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal(inspect, options!.Inspect);
    }

    [Fact]
    public void Clicks_at_pixels_parse_beside_clicks_on_buttons_in_the_order_given()
    {
        Assert.True(DesktopOptions.TryParse(Split("--click-at 640,360@5 --click Canvas/Play@7 --click-at 0,0@9"), out var options, out var error), error);

        // Both kinds of click share one list in command line order. A click at pixels has no
        // button path and carries its position; 0,0 is a valid pixel.
        Assert.Equal(
            [new ScriptedClick("", 5, new Vector2(640f, 360f)), new ScriptedClick("Canvas/Play", 7), new ScriptedClick("", 9, Vector2.Zero)],
            options!.Clicks);
    }

    [Theory]
    [InlineData("--click-at 640@5", "--click-at needs X,Y@FRAME with pixels from 0 and a frame of at least 1, not '640@5'")]
    [InlineData("--click-at 640,360", "--click-at needs X,Y@FRAME with pixels from 0 and a frame of at least 1, not '640,360'")]
    [InlineData("--click-at -1,360@5", "--click-at needs X,Y@FRAME with pixels from 0 and a frame of at least 1, not '-1,360@5'")]
    [InlineData("--click-at 1.5,360@5", "--click-at needs X,Y@FRAME with pixels from 0 and a frame of at least 1, not '1.5,360@5'")]
    [InlineData("--click-at 10,20@0", "--click-at needs X,Y@FRAME with pixels from 0 and a frame of at least 1, not '10,20@0'")]
    [InlineData("--click-at", "--click-at needs a value")]
    [InlineData("--frames 10 --click-at 10,20@11", "--click-at 10,20@11 comes after the last frame (--frames 10)")]
    [InlineData("--inspect --replay a.replay", "--inspect cannot be used with --replay or --record: pausing and changing the game would change what is played")]
    [InlineData("--record a.replay --inspect", "--inspect cannot be used with --replay or --record: pausing and changing the game would change what is played")]
    public void Bad_inspector_options_say_what_is_wrong(string commandLine, string expected)
    {
        // The cases cover a missing frame, a negative or fractional pixel, frame 0 and a missing
        // value. Others are wrong only in combination: a click at frame 11 of a 10-frame run, and
        // the inspector beside a replay or recording, in either order.
        Assert.False(DesktopOptions.TryParse(Split(commandLine), out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_usage_names_the_inspector_and_clicks_at_pixels()
    {
        Assert.Contains("--inspect", DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--click-at X,Y@FRAME", DesktopOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Splits at spaces only, without quoting, so no argument in these tests can contain a space.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
