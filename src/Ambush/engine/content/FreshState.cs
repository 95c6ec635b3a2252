namespace Ambush.Engine;

/// <summary>
/// The state a newly built component of one blueprint has before its references are set, kept as such
/// a component (the image, never attached), with a compiled restore that writes it into a used
/// component of the same blueprint. Only made when a restore gives exactly that state (see
/// <see cref="RestorePlan"/>); a component whose constructor or setters reach its object, or whose
/// construction varies, has none and is built anew instead.
/// </summary>
internal sealed class FreshState
{
    // Plain values never look at the build they are made for.
    private static readonly UnitBuild NoBuild = new([], 0, 0, source: null, templates: []);

    private readonly Component image;
    private readonly Action<Component, Component> restore;

    private FreshState(Component image, Action<Component, Component> restore)
    {
        this.image = image;
        this.restore = restore;
    }

    /// <summary>The enabled flag of a new component, after its constructor and authored values.</summary>
    public bool Enabled => image.Enabled;

    /// <summary>The fresh state of components built from <paramref name="blueprint"/>, or null when they must be built anew.</summary>
    public static FreshState? Capture(ComponentNode blueprint)
    {
        Component first, second;
        try
        {
            first = Build(blueprint);
            second = Build(blueprint);
        }
        catch (Exception)
        {
            return null;
        }

        return first.Enabled == second.Enabled && RestorePlan.Compare(first, second, typeof(Component)) is { } plan
            ? new FreshState(first, RestoreEmitter.For(plan))
            : null;
    }

    /// <summary>Writes the fresh state into <paramref name="used"/>, a component of the same blueprint.</summary>
    public void Restore(Component used) => restore(image, used);

    private static Component Build(ComponentNode blueprint)
    {
        var component = blueprint.Type.Create();
        foreach (var member in blueprint.Members)
        {
            if (!member.Value.UsesReferences)
            {
                member.Member.Set(component, member.Value.Create(NoBuild, -1));
            }
        }

        return component;
    }
}
