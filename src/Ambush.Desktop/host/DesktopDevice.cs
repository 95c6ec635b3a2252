using System.ComponentModel;
using System.Diagnostics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The desktop machine: web pages go to the system's opener; quitting ends the frame loop. An address
/// that no opener took (none is installed, or it found no browser and said so by its exit code) is
/// kept for the host to show, since the player would otherwise see nothing happen.
/// </summary>
public sealed class DesktopDevice(ILog log, Func<string, ProcessStartInfo>? opener = null) : IDevice
{
    private readonly Func<string, ProcessStartInfo> startInfo = opener ?? SystemOpener.StartInfo;
    private string? unopened;

    public bool QuitRequested { get; private set; }

    public void OpenWebPage(string address)
    {
        if (!WebAddress.CheckAllowed(address, log))
        {
            return;
        }

        try
        {
            var process = Process.Start(startInfo(address));
            if (process is null)
            {
                Unopened(address, "the opener did not start");
                return;
            }

            // The opener's answer comes later, on a worker thread: a failure is kept for the next frame.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                {
                    Unopened(address, $"the opener ended with code {process.ExitCode}");
                }

                process.Dispose();
            };
        }
        catch (Win32Exception e)
        {
            Unopened(address, e.Message);
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The last address no opener took since the last call, or null; each is handed out once.</summary>
    public string? TakeUnopened() => Interlocked.Exchange(ref unopened, null);

    private void Unopened(string address, string why)
    {
        log.Error($"could not open {LogText.Quote(address)}: {why}");
        Interlocked.Exchange(ref unopened, address);
    }
}
