using Ambush.Desktop;
using Ambush.Desktop.Tests.Fixtures;

return DesktopProgram.Run(args, ShowcaseScenes.Create, ShowcaseScenes.Showcase);
