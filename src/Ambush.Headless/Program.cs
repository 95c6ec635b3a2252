namespace Ambush.Headless;

/// <summary>The headless tool's entry point; see <see cref="ValidateCommand"/>.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        ValidateCommand.Run(args, Console.Out, Console.Error, AppContext.BaseDirectory);
}
