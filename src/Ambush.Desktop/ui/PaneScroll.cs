namespace Ambush.Desktop;

/// <summary>How far a pane of the inspector is scrolled, in pixels, kept within what it holds.</summary>
internal sealed class PaneScroll
{
    public float Offset { get; private set; }

    /// <summary>Moves by <paramref name="pixels"/> (positive further down), for content <paramref name="content"/> high in a view <paramref name="view"/> high.</summary>
    public void By(float pixels, float content, float view) => Offset = Math.Clamp(Offset + pixels, 0f, MathF.Max(0f, content - view));

    /// <summary>Scrolls as little as it takes to show the span from <paramref name="top"/> to <paramref name="bottom"/> (content pixels).</summary>
    public void Show(float top, float bottom, float view)
    {
        if (top < Offset)
        {
            Offset = top;
        }
        else if (bottom > Offset + view)
        {
            Offset = bottom - view;
        }
    }

    public void Reset() => Offset = 0f;
}
