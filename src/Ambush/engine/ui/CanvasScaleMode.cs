namespace Ambush.Engine;

/// <summary>How a <see cref="Canvas"/> maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference height fills the window height; the width follows the window's shape.</summary>
    MatchHeight,

    /// <summary>The whole reference rectangle fits: the smaller of the width and height ratios.</summary>
    MinRatio,
}
