using Ambush.Headless.Bot;

namespace Ambush.Headless;

/// <summary>The headless tool's entry point: <see cref="PlayCommand"/> for the playing commands, <see cref="FormatCommand"/>, else <see cref="ValidateCommand"/>.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        args.Length > 0 && PlayCommand.Handles(args[0])
            ? PlayCommand.Run(args, Console.Out, Console.Error, AppContext.BaseDirectory)
            : args is [FormatCommand.Name, ..]
            ? FormatCommand.Run(args, Console.Out, Console.Error)
            : ValidateCommand.Run(args, Console.Out, Console.Error, AppContext.BaseDirectory);
}
