using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush;

/// <summary>The game's authored content: where it is shipped, and loading it with the game's components.</summary>
public static class GameContent
{
    /// <summary>The content folder shipped next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The game's own checks of its content: ambush triggers that can run, every one a mission's rows
    /// need, missions that can be won, have their player and extraction, and are small enough to play.
    /// </summary>
    public static IReadOnlyList<IContentRule> Rules { get; } = [new AmbushTriggerRule(AuthoredMissions.In), new KillGoalRule(), new MissionPartsRule(), new MissionSizeRule()];

    /// <summary>Loads and checks every scene and template; bad data throws a <see cref="ContentException"/> listing every fault.</summary>
    public static ContentLibrary Load(string? folder = null) =>
        ContentLibrary.Load(folder ?? DefaultFolder, GameComponents.CreateRegistry(), Rules);

    /// <summary>
    /// Loads and checks <paramref name="scene"/> (by default the first scene) and what it needs, leaving
    /// the rest to <see cref="ContentLibrary.Rest"/>; faults met on the way throw as for <see cref="Load"/>.
    /// </summary>
    public static ContentLibrary LoadFirst(string? folder = null, string? scene = null) =>
        ContentLibrary.LoadFirst(folder ?? DefaultFolder, GameComponents.CreateRegistry(), Rules, scene);

    /// <summary>The content in <paramref name="folder"/> as a running game reloads it into <paramref name="scenes"/>: checked whole, as <see cref="Load"/> checks it.</summary>
    public static ContentReload Reload(ContentSceneSource scenes, string folder) =>
        new(scenes, folder, files => ContentLibrary.Load(files, GameComponents.CreateRegistry(), Rules));
}
