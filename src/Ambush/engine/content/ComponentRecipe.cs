namespace Ambush.Engine;

/// <summary>
/// How an authored component of a spawned copy comes back new when the copy is reused. A component can
/// hold any state of its own (counters, timers, private fields, objects it made), so being new means
/// having exactly what construction and the authored values give it. Two ways get there without
/// reflection: restoring the used component in place from its <see cref="FreshState"/>, which
/// allocates nothing, when a restore is known to give exactly that state; otherwise constructing a new
/// component and setting the authored values through compiled setters, as a build does. Whether a
/// restore is exact is found out, not assumed: two components built the same way are compared field by
/// field, so a field added to a component later is covered without anyone remembering it. A reset hook
/// written by each component was not chosen for that reason: a field forgotten in the hook would carry
/// one life's state into the next. What the comparison cannot see is a constructor reaching beyond its
/// own component (registering it somewhere, reading state that changes later); components take their
/// place in the game at activation, which runs again in every life. Either way the members pointing at
/// objects are set afterwards, to the parts of the copy.
/// </summary>
internal sealed class ComponentRecipe
{
    private readonly ComponentNode blueprint;
    private readonly FreshState? fresh;

    public ComponentRecipe(ComponentNode blueprint)
    {
        this.blueprint = blueprint;
        foreach (var member in blueprint.Members)
        {
            member.Member.Compile();
        }

        fresh = FreshState.Capture(blueprint);
    }

    /// <summary>
    /// The component of <paramref name="owner"/>'s next life: <paramref name="used"/> restored, or a new
    /// one attached and given its plain authored values. Node <paramref name="index"/> of <paramref name="build"/>.
    /// </summary>
    public Component Renew(Component used, GameObject owner, UnitBuild build, int index)
    {
        if (fresh is not null)
        {
            used.Revive(fresh.Enabled);
            fresh.Restore(used);
            owner.RestoreComponent(used);
            return used;
        }

        var made = owner.AddComponent(blueprint.Type.Create());
        build.SetMembers(made, blueprint, index, references: false);
        return made;
    }

    /// <summary>Sets the members that point at objects, once every part of the copy is back.</summary>
    public void SetReferences(Component component, UnitBuild build, int index) =>
        build.SetMembers(component, blueprint, index, references: true);
}
