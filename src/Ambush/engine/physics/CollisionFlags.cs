namespace Ambush.Engine;

/// <summary>Where a <see cref="CharacterController"/> touched something during one move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>Touched between the capsule's end caps: a wall.</summary>
    Sides = 1,

    /// <summary>Touched on the top cap: a ceiling.</summary>
    Above = 2,

    /// <summary>Touched on the bottom cap: the ground.</summary>
    Below = 4,
}
