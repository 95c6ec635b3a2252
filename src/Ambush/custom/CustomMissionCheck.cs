namespace Ambush.Custom;

/// <summary>
/// One read of the missions folder, on a worker thread or done at once: the list polls
/// <see cref="IsDone"/> each frame, which costs a read of one field, and takes <see cref="Result"/>.
/// </summary>
public sealed class CustomMissionCheck
{
    private volatile CustomMissionList? result;
    private volatile int checkedCount;

    public bool IsDone => result is not null;

    /// <summary>The folder as read; null until <see cref="IsDone"/>.</summary>
    public CustomMissionList? Result => result;

    /// <summary>How many missions have been checked so far.</summary>
    public int CheckedCount => checkedCount;

    internal void Checked(int count) => checkedCount = count;

    internal void Finish(CustomMissionList list) => result = list;
}
