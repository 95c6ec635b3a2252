using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics.Reference;

/// <summary>
/// Writes every trigger entry and collision its object gets into its game's record, in the order they
/// come; an object whose name says so destroys itself at its first collision, in the middle of the step.
/// </summary>
public sealed class Witness : Component, ITriggerListener, ICollisionListener
{
    public List<string> Record { get; set; } = [];

    public void OnTriggerEnter(Collider other) => Record.Add($"{Time.Frame} enter {GameObject.Path} {PhysicsTwin.Name(other)}");

    public void OnCollisionEnter(GameObject other)
    {
        Record.Add($"{Time.Frame} hit {GameObject.Path} {other.Path}");
        if (GameObject.Name.EndsWith('!'))
        {
            Destroy(GameObject);
        }
    }
}
