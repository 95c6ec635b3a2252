namespace Ambush.Engine;

/// <summary>The axes a translation is expressed in.</summary>
public enum Space
{
    /// <summary>The object's own rotated axes (its scale does not stretch the vector).</summary>
    Self,

    /// <summary>The world's axes, whatever the object's rotation.</summary>
    World,
}
