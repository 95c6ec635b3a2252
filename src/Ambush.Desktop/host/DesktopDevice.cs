using System.ComponentModel;
using System.Diagnostics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The desktop machine: web pages go to the system's opener; quitting ends the frame loop.</summary>
public sealed class DesktopDevice(ILog log) : IDevice
{
    public bool QuitRequested { get; private set; }

    public void OpenWebPage(string address)
    {
        if (!WebAddress.CheckAllowed(address, log))
        {
            return;
        }

        try
        {
            using var opener = Process.Start(SystemOpener.StartInfo(address));
        }
        catch (Win32Exception e)
        {
            log.Error($"could not open '{address}': {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}
