using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop;

/// <summary>
/// The one place that decides where the game's scenes come from. The game's authored scenes are not
/// wired in yet, so the shipped program starts with no scenes of its own; test hosts pass their own
/// source to <see cref="DesktopProgram.Run"/> instead.
/// </summary>
public static class SceneSourceFactory
{
    /// <summary>The scene the game opens with when the command line names none.</summary>
    public const string StartScene = "Menu";

    public static ISceneSource Create() => new CodeSceneSource();
}
