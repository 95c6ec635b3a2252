namespace Ambush.Desktop;

/// <summary>
/// The recordings a timedemo replays: one run of the bot per mission, made headless with
/// <c>play MISSION --record</c> and kept in the sources' bench/timedemo, from where the build copies
/// them next to the game. A change to the content or the game that makes one play otherwise fails the
/// tests, and the file is recorded again with <see cref="RecordCommand"/>.
/// </summary>
public static class TimedemoRecordings
{
    /// <summary>The folder, next to the game and under bench/ in the sources, that holds the recordings.</summary>
    public const string Folder = "timedemo";

    /// <summary>The file name of <paramref name="mission"/>'s recording.</summary>
    public static string FileName(int mission) => $"mission{mission}.replay";

    /// <summary>Where the game finds <paramref name="mission"/>'s recording.</summary>
    public static string PathOf(int mission) => Path.Combine(AppContext.BaseDirectory, Folder, FileName(mission));

    /// <summary>The command, run at the top of the sources, that records <paramref name="mission"/>'s timedemo again.</summary>
    public static string RecordCommand(int mission) =>
        $"dotnet run --project src/Ambush.Headless -c Release -- play {mission} --record bench/{Folder}/{FileName(mission)}";
}
