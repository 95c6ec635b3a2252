using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>Destroys its object <see cref="destroyTime"/> seconds of game time after the object first became active.</summary>
public class MGE_destroyThisTimed : Component, IStartable
{
    public float destroyTime = 5f;

    public virtual void Start() => Destroy(GameObject, destroyTime);
}
