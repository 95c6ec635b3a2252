using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Where the pieces of the inspector sit in a window: the object tree in a panel down the left edge, under
/// a title and the pause controls; the details of the chosen object in a panel down the right edge;
/// between them the view, left free for picking objects. Each panel ends in a line of its own: the keys under the tree, what the last change said under the details.
/// Sizes are reference pixels of a 720-pixel-high window, scaled with the window's height.
/// </summary>
internal readonly record struct InspectorLayout(float Scale, ScreenRect Tree, ScreenRect Details, ScreenRect View)
{
    private const float Reference = 720f;
    private const float Margin = 8f;
    private const float TreeWidth = 300f;
    private const float DetailsWidth = 430f;
    private const float TitleHeight = 30f;
    private const float ToolbarHeight = 34f;
    private const float HeaderHeight = 50f;
    private const float FooterHeight = 26f;
    private const float ButtonWidth = 82f;

    public const float RowHeight = 22f;

    public float Row => RowHeight * Scale;

    public ScreenRect Title => new(Tree.X, Tree.Y, Tree.Width, TitleHeight * Scale);

    public ScreenRect Toolbar => new(Tree.X, Tree.Y + (TitleHeight * Scale), Tree.Width, ToolbarHeight * Scale);

    /// <summary>The rows of the tree, under the title and the toolbar, over the tree's footer.</summary>
    public ScreenRect TreeRows
    {
        get
        {
            var top = (TitleHeight + ToolbarHeight + 4f) * Scale;
            return new ScreenRect(Tree.X, Tree.Y + top, Tree.Width, Tree.Height - top - (FooterHeight * Scale));
        }
    }

    /// <summary>The line under the tree that names the inspector's keys.</summary>
    public ScreenRect TreeFooter => new(Tree.X, Tree.Y + Tree.Height - (FooterHeight * Scale), Tree.Width, FooterHeight * Scale);

    public ScreenRect PauseButton => Button(0);

    public ScreenRect StepButton => Button(1);

    /// <summary>The frame count and game time, right of the buttons.</summary>
    public ScreenRect Status
    {
        get
        {
            var left = PauseButton.X + (2f * (ButtonWidth + 6f) * Scale);
            return new ScreenRect(left, Toolbar.Y, Tree.X + Tree.Width - left - (8f * Scale), Toolbar.Height);
        }
    }

    /// <summary>The chosen object's name and path.</summary>
    public ScreenRect Header => new(Details.X, Details.Y, Details.Width, HeaderHeight * Scale);

    /// <summary>The rows of the object's values and components, between the header and the footer.</summary>
    public ScreenRect DetailRows
    {
        get
        {
            var top = (HeaderHeight + 2f) * Scale;
            return new ScreenRect(Details.X, Details.Y + top, Details.Width, Details.Height - top - (FooterHeight * Scale));
        }
    }

    public ScreenRect Footer => new(Details.X, Details.Y + Details.Height - (FooterHeight * Scale), Details.Width, FooterHeight * Scale);

    public static InspectorLayout For(int width, int height)
    {
        var scale = MathF.Max(height / Reference, 0.5f);
        var margin = Margin * scale;
        var panelHeight = MathF.Max(height - (2f * margin), 0f);
        var treeWidth = MathF.Min(TreeWidth * scale, width * 0.3f);
        var detailsWidth = MathF.Min(DetailsWidth * scale, width * 0.38f);
        var tree = new ScreenRect(margin, margin, treeWidth, panelHeight);
        var details = new ScreenRect(width - margin - detailsWidth, margin, detailsWidth, panelHeight);
        var view = new ScreenRect(tree.X + tree.Width, 0f, MathF.Max(details.X - tree.X - tree.Width, 0f), height);
        return new InspectorLayout(scale, tree, details, view);
    }

    private ScreenRect Button(int index)
    {
        var gap = 6f * Scale;
        var x = Tree.X + (8f * Scale) + (index * ((ButtonWidth * Scale) + gap));
        return new ScreenRect(x, Toolbar.Y + (4f * Scale), ButtonWidth * Scale, Toolbar.Height - (8f * Scale));
    }
}
