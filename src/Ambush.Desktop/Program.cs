using Ambush.Desktop;

return DesktopProgram.Run(args, SceneSourceFactory.Create, SceneSourceFactory.StartScene);
