namespace Ambush.Engine;

/// <summary>
/// A component as an inspector shows it: its name, as content names its type, and its values: first
/// every member content may author (its switch "enabled" among them), then the state it only shows.
/// </summary>
public sealed record InspectedComponent(Component Component, string Name, IReadOnlyList<InspectedValue> Values, bool IsContentType)
{
    /// <summary>The value called <paramref name="name"/>, or null.</summary>
    public InspectedValue? Value(string name) => InspectedValue.Find(Values, name);
}
