using System.Globalization;
using System.Text.RegularExpressions;

namespace Ambush.Tests.Engine;

/// <summary>
/// Reads the engine's fault lines back: how often an operation failed, counting its first line once
/// and each line of repeats by the number it gives.
/// </summary>
internal static partial class FaultLines
{
    public static int Failures(IEnumerable<string> errors, string origin)
    {
        var failures = 0;
        foreach (var line in errors)
        {
            if (!line.StartsWith(origin + ": ", StringComparison.Ordinal))
            {
                continue;
            }

            var repeats = Repeats().Match(line, origin.Length);
            failures += !repeats.Success || repeats.Groups[1].Success ? 1 : int.Parse(repeats.Groups[2].Value, CultureInfo.InvariantCulture);
        }

        return failures;
    }

    [GeneratedRegex(@"\G: failed (?:(once) more|(\d+) more times) in ")]
    private static partial Regex Repeats();
}
