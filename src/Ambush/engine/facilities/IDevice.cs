namespace Ambush.Engine;

/// <summary>The machine the game runs on: the browser and the application's life.</summary>
public interface IDevice
{
    /// <summary>
    /// Opens a web page in the user's browser. Only absolute http and https addresses are opened; any
    /// other text is refused with a log line. Implementations hand the address to the system's opener
    /// as a single argument, never through a shell.
    /// </summary>
    void OpenWebPage(string address);

    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
