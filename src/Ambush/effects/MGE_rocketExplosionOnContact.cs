using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// Turns a flying object into an explosion: every collision spawns a copy of <see cref="createThis"/>
/// where the object is, takes the object out of physics (its rigid body goes) and destroys it a second
/// later. It keeps no record of having gone off, so a second contact within that second explodes again.
/// </summary>
public class MGE_rocketExplosionOnContact : Component, IStartable, IUpdatable, ICollisionListener
{
    private const float RemainsSeconds = 1f;

    public GameObject createThis = null!;

    /// <summary>Nothing happens at activation.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Nothing happens per frame: the rocket flies by physics until it touches something.</summary>
    public virtual void Update()
    {
    }

    public virtual void OnCollisionEnter(GameObject other)
    {
        var explosion = createThis ?? throw new NullReferenceException($"{nameof(createThis)} is not set");

        // A copy spawned without a parent stands at the top level of the scene.
        Instantiate(explosion, Transform.Position, Transform.Rotation);
        if (GetComponent<Rigidbody>() is { } body)
        {
            Destroy(body);
        }

        Destroy(GameObject, RemainsSeconds);
    }
}
