using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The scenes a desktop run plays, the scene it opens with, and the materials and models its renderers name.</summary>
public sealed record LoadedContent(ISceneSource Scenes, string FirstScene)
{
    /// <summary>The materials of the content; without any, everything is drawn plain.</summary>
    public MaterialLibrary Materials { get; init; } = MaterialLibrary.Plain;

    /// <summary>The models of the content; without any, renderers naming none draw their shapes.</summary>
    public ModelLibrary Models { get; init; } = ModelLibrary.Empty;

    /// <summary>
    /// The check of the content beyond the scene loaded first, running on a worker thread: true when it
    /// is sound, false once its faults have been reported; null when the content was loaded whole.
    /// </summary>
    public Task<bool>? Rest { get; init; }

    /// <summary>The content folder the scenes were read from, which --watch reloads them from; null for scenes made otherwise.</summary>
    public string? Folder { get; init; }
}
