using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The scenes a desktop run plays and the scene it opens with.</summary>
public sealed record LoadedContent(ISceneSource Scenes, string FirstScene);
