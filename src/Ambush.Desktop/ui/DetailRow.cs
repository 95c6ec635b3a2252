using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>What a row of the inspector's details shows.</summary>
internal enum DetailKind
{
    /// <summary>The title over the object's own values.</summary>
    Heading,

    /// <summary>A component's name and switch, which folds its values away.</summary>
    Component,

    /// <summary>One value, its name and what it holds.</summary>
    Value,

    /// <summary>A line of explanation.</summary>
    Note,
}

/// <summary>
/// One row of the inspector's details: its kind and words, and the value it shows (for a component,
/// its switch); <see cref="Component"/> for the rows of a component.
/// </summary>
internal sealed record DetailRow(DetailKind Kind, string Name, InspectedValue? Value = null, InspectedComponent? Component = null);
