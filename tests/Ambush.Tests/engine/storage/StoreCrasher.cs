using System.Diagnostics;

namespace Ambush.Tests.Engine;

/// <summary>Starts the store crasher, built beside the tests, on a data folder: a child process that holds the folder and saves to it without end.</summary>
public static class StoreCrasher
{
    public static Process Start(string folder)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ambush.StoreCrasher.dll"));
        info.ArgumentList.Add(folder);
        return Process.Start(info)!;
    }
}
