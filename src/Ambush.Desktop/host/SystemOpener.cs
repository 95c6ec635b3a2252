using System.Diagnostics;

namespace Ambush.Desktop;

/// <summary>The operating system's program for opening an address in the user's browser.</summary>
public static class SystemOpener
{
    /// <summary>
    /// The start of the opener for <paramref name="address"/>: the address is one argument of the
    /// opener itself, never text for a shell, so no character of it can run a command.
    /// </summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
