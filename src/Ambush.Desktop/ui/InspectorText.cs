using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Text for the inspector through the game's own text renderer and font. Each string drawn in a frame
/// takes the next label of a pool; a label drawn with the same text as in the last frame keeps its
/// layout, so a steady inspector lays no text out again.
/// </summary>
internal sealed class InspectorText(TextRenderer text)
{
    private readonly List<Label> labels = [];
    private int next;

    public float Scale { get; set; } = 1f;

    /// <summary>Starts a frame: the pool is handed out again from its first label.</summary>
    public void BeginFrame() => next = 0;

    /// <summary>Draws <paramref name="value"/> of <paramref name="size"/> reference pixels in <paramref name="rect"/>, centred up and down, placed across by <paramref name="align"/>.</summary>
    public void Draw(string value, ScreenRect rect, float size, Color color, float align = 0f)
    {
        if (next == labels.Count)
        {
            labels.Add(new Label());
        }

        var label = labels[next++];
        label.Text = value;
        label.FontSize = size;
        label.Align = align;
        text.Draw(label, rect, Scale, color);
    }
}
