namespace Ambush.Engine;

/// <summary>
/// Remembers which colliders touched each trigger during the previous physics step, so that an
/// entry is reported once and again only after the collider has been out of the trigger for a step.
/// Colliders that are destroyed or deactivated simply stop touching.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for a busy fight's touches from the start: a set that grows mid-fight builds its table anew.
    private const int Touches = 256;

    private readonly List<TriggerPair> entered = new(Touches);
    private HashSet<TriggerPair> previous = new(Touches);
    private HashSet<TriggerPair> current = new(Touches);

    /// <summary>Records that <paramref name="other"/> touched <paramref name="trigger"/> during this step.</summary>
    public void Touch(ShapeCollider trigger, ShapeCollider other)
    {
        var pair = new TriggerPair(trigger, other);
        if (current.Add(pair) && !previous.Contains(pair))
        {
            entered.Add(pair);
        }
    }

    /// <summary>Ends the step: reports this step's entries, in the order they were touched, to the trigger listeners.</summary>
    public void Finish(Game game)
    {
        (previous, current) = (current, previous);
        current.Clear();
        for (var i = 0; i < entered.Count; i++)
        {
            var pair = entered[i];
            if (PhysicsWorld.IsLive(pair.Trigger) && PhysicsWorld.IsLive(pair.Other))
            {
                game.DispatchTriggerEnter(pair.Trigger.GameObject, pair.Other);
            }
        }

        entered.Clear();
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
        entered.Clear();
    }
}
