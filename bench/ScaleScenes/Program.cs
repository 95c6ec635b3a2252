using Ambush.Desktop;
using Ambush.ScaleScenes;

// The first argument picks how mission 1 is grown (mission, crowd or props); the rest is the game's own command line.
if (args.Length == 0 || ScaledMission.Parse(args[0]) is not { } growth)
{
    Console.Error.WriteLine("usage: ScaleScenes mission|crowd|props [game options]");
    return DesktopProgram.BadCommandLine;
}

return DesktopProgram.Run(args[1..], (error, scene) => SceneSourceFactory.TryLoadShipped(error, scene) is { } shipped
    ? new LoadedContent(new ScaledMission(shipped.Scenes, growth), shipped.FirstScene) { Rest = shipped.Rest, Materials = shipped.Materials, Models = shipped.Models }
    : null);
