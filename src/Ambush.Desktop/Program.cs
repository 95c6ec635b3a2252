/*
 * Hands the command line to the desktop host, whose result becomes the exit code.
 */
using Ambush.Desktop;

// The loader is passed uncalled, as a method group.
return DesktopProgram.Run(args, SceneSourceFactory.TryLoadShipped);
