using Ambush.Headless.Bot;
using Ambush.Headless.Custom;

namespace Ambush.Headless;

/// <summary>
/// The headless tool's entry point: <see cref="PlayCommand"/> for the playing commands,
/// <see cref="FormatCommand"/>, the mission maker's <see cref="NewMissionCommand"/> and
/// <see cref="CheckMissionCommand"/>, else <see cref="ValidateCommand"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, AppContext.BaseDirectory);

    /// <summary>Runs the command <paramref name="args"/> names, writing to <paramref name="output"/> and <paramref name="error"/>, with the shipped content under <paramref name="baseDirectory"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string baseDirectory) =>
        args.Count > 0 && PlayCommand.Handles(args[0])
            ? PlayCommand.Run(args, output, error, baseDirectory)
            : args is [FormatCommand.Name, ..]
            ? FormatCommand.Run(args, output, error)
            : args is [NewMissionCommand.Name, ..]
            ? NewMissionCommand.Run(args, output, error, baseDirectory)
            : args is [CheckMissionCommand.Name, ..]
            ? CheckMissionCommand.Run(args, output, error, baseDirectory)
            : ValidateCommand.Run(args, output, error, baseDirectory);
}
