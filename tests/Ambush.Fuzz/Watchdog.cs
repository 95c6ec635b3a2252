using System.Diagnostics;

namespace Ambush.Fuzz;

/// <summary>
/// Wraps a target and watches each run from another thread: a run that never ends cannot be caught
/// by timing it, so past <see cref="Limit"/> its input is saved and the process ends.
/// </summary>
public sealed class Watchdog : IFuzzTarget
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly IFuzzTarget target;
    private readonly Action<FuzzInput> stuck;
    private FuzzInput? current;
    private long startedAt;

    public Watchdog(IFuzzTarget target, Action<FuzzInput> stuck)
    {
        this.target = target;
        this.stuck = stuck;
        new Thread(Watch) { IsBackground = true, Name = "fuzz watchdog" }.Start();
    }

    public string Name => target.Name;

    public IReadOnlyList<FuzzInput> Seeds => target.Seeds;

    public IReadOnlyList<string> Dictionary => target.Dictionary;

    public void Run(FuzzInput input)
    {
        Volatile.Write(ref startedAt, Stopwatch.GetTimestamp());
        Volatile.Write(ref current, input);
        target.Run(input);
        Volatile.Write(ref current, null);
    }

    private void Watch()
    {
        while (true)
        {
            Thread.Sleep(1000);
            if (Volatile.Read(ref current) is { } input && Stopwatch.GetElapsedTime(Volatile.Read(ref startedAt)) > Limit)
            {
                stuck(input);
                return;
            }
        }
    }
}
