using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Ambush.Desktop.Tests;

/// <summary>
/// A started program whose standard output a test reads line by line while it runs, waiting for the
/// line that says the program got where the test's next step needs it. Every wait has a limit; a
/// program still running when the test lets go of it is ended.
/// </summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process process;
    private readonly TimeSpan limit;
    private readonly Action cleanUp;
    private readonly BlockingCollection<string> lines = [];
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    public RunningProgram(ProcessStartInfo info, TimeSpan limit, Action cleanUp)
    {
        this.limit = limit;
        this.cleanUp = cleanUp;
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Waits for the first line from now on that <paramref name="match"/> takes, and gives it.</summary>
    /// <exception cref="TimeoutException">No such line came within the limit, or the program ended first.</exception>
    public string WaitForLine(Func<string, bool> match)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            foreach (var line in lines.GetConsumingEnumerable(timeout.Token))
            {
                if (match(line.Trim()))
                {
                    return line.Trim();
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Reported below with everything the program said.
        }

        throw new TimeoutException($"no awaited line within {limit.TotalSeconds} s; the program printed:{Environment.NewLine}{Printed(output)}{Printed(errors)}");
    }

    /// <summary>Waits for the program to end.</summary>
    public RunResult WaitForExit()
    {
        if (!process.WaitForExit(limit))
        {
            throw new TimeoutException($"the program did not end within {limit.TotalSeconds} s");
        }

        process.WaitForExit();
        return new RunResult(process.ExitCode, Printed(output), Printed(errors));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        lines.Dispose();
        cleanUp();
    }

    private void Take(string? line)
    {
        if (line is null)
        {
            lines.CompleteAdding();
            return;
        }

        Append(output, line);
        lines.Add(line);
    }

    private static string Printed(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is not null)
        {
            lock (text)
            {
                text.AppendLine(line);
            }
        }
    }
}
