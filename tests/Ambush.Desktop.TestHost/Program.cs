using Ambush.Desktop;
using Ambush.Desktop.Tests.Fixtures;

return DesktopProgram.Run(args, (_, _) => new LoadedContent(ParticleScene.AddTo(RenderScenes.AddTo(AdScenes.AddTo(ShowcaseScenes.Create()))), ShowcaseScenes.Showcase));
