using Ambush.Desktop;
using Ambush.Engine;

return SceneSourceFactory.TryLoad(Console.Error) is { } content
    ? DesktopProgram.Run(args, () => new ContentSceneSource(content), content.FirstScene)
    : DesktopProgram.BadContent;
