using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// With --watch, the faults of the last reload refused, over every screen until a sound save takes
/// their place: a plate along the top saying that the game runs on as it was, then the first faults,
/// one a line as <c>file:line: object: member: what is wrong</c>, and how many more the log holds. The
/// lines are set when the faults change; a frame only draws them.
/// </summary>
internal sealed class ContentFaultPanel(TextRenderer text)
{
    /// <summary>The most faults listed; the rest are counted.</summary>
    public const int ShownFaults = 6;

    private const float Reference = 720f;
    private const float LineHeight = 24f;
    private const int LongestLine = 150;

    private static readonly Color Plate = new(11, 15, 20, 235);
    private static readonly Color Heading = new(150, 30, 24, 245);
    private static readonly Color Ink = new(238, 242, 245, 255);
    private static readonly Color FaultInk = new(255, 196, 170, 255);

    private readonly Label title = new() { FontSize = 18f, Align = 0f };
    private readonly Label[] lines = Lines();
    private readonly Label more = new() { FontSize = 15f, Align = 0f };
    private int shownVersion;
    private int count;

    public void Draw(LiveContent live, int width, int height)
    {
        if (live.FaultsVersion != shownVersion)
        {
            Show(live.Faults);
            shownVersion = live.FaultsVersion;
        }

        if (count == 0)
        {
            return;
        }

        var scale = MathF.Max(height / Reference, 0.5f);
        var listed = Math.Min(count, ShownFaults);
        var rows = listed + (count > ShownFaults ? 1 : 0);
        var margin = 12f * scale;
        var row = LineHeight * scale;
        var x = 16f * scale;
        var y = 56f * scale;
        var plateWidth = width - (2f * x);
        Raylib.DrawRectangleRec(new Rectangle(x, y, plateWidth, row + (2f * margin) + (rows * row)), Plate);
        Raylib.DrawRectangleRec(new Rectangle(x, y, plateWidth, row + margin), Heading);
        text.Draw(title, new ScreenRect(x + margin, y + (margin * 0.5f), plateWidth - (2f * margin), row), scale, Ink);
        for (var i = 0; i < listed; i++)
        {
            text.Draw(lines[i], new ScreenRect(x + margin, y + (1.5f * margin) + ((i + 1) * row), plateWidth - (2f * margin), row), scale, FaultInk);
        }

        if (count > ShownFaults)
        {
            text.Draw(more, new ScreenRect(x + margin, y + (1.5f * margin) + ((listed + 1) * row), plateWidth - (2f * margin), row), scale, Ink);
        }
    }

    private void Show(IReadOnlyList<ContentError> faults)
    {
        count = faults.Count;
        title.Text = $"CONTENT FAULTS ({count}): the game runs on as it was; save the file again once it is mended";
        for (var i = 0; i < Math.Min(count, ShownFaults); i++)
        {
            var line = faults[i].ToString();
            lines[i].Text = line.Length > LongestLine ? string.Concat(line.AsSpan(0, LongestLine - 3), "...") : line;
        }

        more.Text = $"and {count - ShownFaults} more, listed in the log";
    }

    private static Label[] Lines()
    {
        var lines = new Label[ShownFaults];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = new Label { FontSize = 16f, Align = 0f };
        }

        return lines;
    }
}
