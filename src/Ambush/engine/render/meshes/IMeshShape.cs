namespace Ambush.Engine;

/// <summary>
/// Builds one kind of shape from a part's settings, centred as it documents, in metres, with texture
/// coordinates in metres along its surface.
/// </summary>
public interface IMeshShape
{
    /// <summary>The name content gives the builder.</summary>
    string Name { get; }

    /// <summary>The parameters a part may set; those without a default it must set.</summary>
    IReadOnlyList<MeshParameter> Parameters { get; }

    /// <summary>Why these settings cannot make a shape, with the parameter at fault; null when they can.</summary>
    (string Parameter, string Message)? Refuse(PartSettings settings);

    MeshData Build(PartSettings settings);
}
