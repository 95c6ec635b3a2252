/*
 * Runs the desktop program on code-built scenes, giving one material library to both the particle
 * scenes and the loaded content.
 */
using Ambush;
using Ambush.Desktop;
using Ambush.Desktop.Tests.Fixtures;
using Ambush.Engine;

var materials = MaterialLibrary.Load(GameContent.DefaultFolder);
var scenes = ParticleScene.AddTo(LookScenes.AddTo(RenderScenes.AddTo(AdScenes.AddTo(ShowcaseScenes.Create())), materials));
return DesktopProgram.Run(args, (_, _) => new LoadedContent(scenes, ShowcaseScenes.Showcase) { Materials = materials });
