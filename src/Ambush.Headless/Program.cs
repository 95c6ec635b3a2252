namespace Ambush.Headless;

/// <summary>The headless tool's entry point: <see cref="FormatCommand"/> or <see cref="ValidateCommand"/>.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        args is [FormatCommand.Name, ..]
            ? FormatCommand.Run(args, Console.Out, Console.Error)
            : ValidateCommand.Run(args, Console.Out, Console.Error, AppContext.BaseDirectory);
}
