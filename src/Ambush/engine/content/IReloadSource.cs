namespace Ambush.Engine;

/// <summary>
/// Something the running game was built from that can be read again while it runs: the content
/// folder, or any other files a game plays from. A reload checks every source and takes in all of
/// them, or, when any has faults, none: the game goes on as it was.
/// </summary>
public interface IReloadSource
{
    /// <summary>
    /// Reads and checks the source's files as they stand, on a worker thread, keeping what it read for
    /// <see cref="Apply"/>; <paramref name="scene"/> is the scene the reload rebuilds. Faults go in the
    /// check, never out as an exception.
    /// </summary>
    ReloadCheck Check(string scene);

    /// <summary>Takes in what the last sound <see cref="Check"/> read, on the frame's thread, before the scene is rebuilt.</summary>
    void Apply();
}
