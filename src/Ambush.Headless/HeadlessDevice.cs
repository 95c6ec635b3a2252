using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>A device that records the pages it was asked to open and whether quitting was asked for.</summary>
public sealed class HeadlessDevice(ILog log) : IDevice
{
    private readonly List<string> openedPages = [];

    public IReadOnlyList<string> OpenedPages => openedPages;

    public bool QuitRequested { get; private set; }

    public void OpenWebPage(string address)
    {
        if (!WebAddress.CheckAllowed(address, log))
        {
            return;
        }

        openedPages.Add(address);
    }

    public void Quit() => QuitRequested = true;
}
