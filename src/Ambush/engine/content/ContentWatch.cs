namespace Ambush.Engine;

/// <summary>
/// Tells when watched files have changed and then stayed as they are for <see cref="QuietSeconds"/>:
/// an editor saves in several writes (the text, then a rename, a backup, a second pass of a
/// formatter), and the change is taken in once they are done, not half-way. It compares the stamp it
/// is handed (a <see cref="FolderStamp"/>, or the latest a <see cref="StampPoller"/> took) with the one
/// it saw last, so a step in which nothing changed costs a comparison.
/// </summary>
public sealed class ContentWatch(Func<long> stamp)
{
    /// <summary>How long the files must stay unchanged before a change counts.</summary>
    public const float QuietSeconds = 0.3f;

    private long seen = stamp();
    private bool changing;
    private float quiet;

    /// <summary>
    /// Advances the watch by <paramref name="seconds"/> of real time and looks at the stamp; true once
    /// for each change, in the step in which it has been quiet long enough.
    /// </summary>
    public bool Step(float seconds)
    {
        var now = stamp();
        if (now != seen)
        {
            seen = now;
            changing = true;
            quiet = 0f;
            return false;
        }

        if (!changing)
        {
            return false;
        }

        quiet += seconds;
        if (quiet < QuietSeconds)
        {
            return false;
        }

        changing = false;
        return true;
    }
}
