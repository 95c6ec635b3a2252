namespace Ambush.Engine;

/// <summary>What a clip does when its time reaches its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Plays through once and stops; the parts keep the pose of its last instant.</summary>
    Once,

    /// <summary>Starts over from its beginning, for as long as it plays.</summary>
    Loop,
}
