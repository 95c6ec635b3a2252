namespace Ambush.Engine;

/// <summary>
/// The player's own bindings: for each action the player rebound, the names of the inputs it answers
/// to (<see cref="InputNames"/>). Actions not listed keep the game's defaults. Immutable; two sets are
/// equal when they bind the same actions to the same inputs in the same order.
/// </summary>
public sealed class InputBindings : IEquatable<InputBindings>
{
    private readonly SortedDictionary<string, string[]> actions;

    private InputBindings(SortedDictionary<string, string[]> actions) => this.actions = actions;

    /// <summary>No action rebound: every action answers to its defaults.</summary>
    public static InputBindings None { get; } = new(new SortedDictionary<string, string[]>(StringComparer.Ordinal));

    /// <summary>The rebound actions, in ordinal order of their names.</summary>
    public IReadOnlyCollection<string> Actions => actions.Keys;

    public bool IsEmpty => actions.Count == 0;

    public bool TryGet(string action, out IReadOnlyList<string> inputs)
    {
        var found = actions.TryGetValue(action, out var names);
        inputs = names ?? [];
        return found;
    }

    /// <summary>A copy in which <paramref name="action"/> answers to <paramref name="inputs"/>.</summary>
    public InputBindings With(string action, IEnumerable<string> inputs)
    {
        var copy = new SortedDictionary<string, string[]>(actions, StringComparer.Ordinal) { [action] = [.. inputs] };
        return new InputBindings(copy);
    }

    /// <summary>A copy in which <paramref name="action"/> is back on its defaults.</summary>
    public InputBindings Without(string action)
    {
        if (!actions.ContainsKey(action))
        {
            return this;
        }

        var copy = new SortedDictionary<string, string[]>(actions, StringComparer.Ordinal);
        copy.Remove(action);
        return new InputBindings(copy);
    }

    public bool Equals(InputBindings? other)
    {
        if (other is null || other.actions.Count != actions.Count)
        {
            return false;
        }

        foreach (var (action, inputs) in actions)
        {
            if (!other.actions.TryGetValue(action, out var theirs) || !inputs.AsSpan().SequenceEqual(theirs))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as InputBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var (action, inputs) in actions)
        {
            hash.Add(action, StringComparer.Ordinal);
            foreach (var input in inputs)
            {
                hash.Add(input, StringComparer.Ordinal);
            }
        }

        return hash.ToHashCode();
    }
}
