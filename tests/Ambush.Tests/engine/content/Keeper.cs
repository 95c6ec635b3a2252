using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>
/// State of every kind that a spawned copy must shed between lives: authored and unauthored members,
/// private counters, a list of its own, references to parts of its copy, delayed calls and routines.
/// </summary>
public sealed class Keeper : Component, IStartable, IUpdatable
{
    public float Field = 2f;

    public Transform? Hand;

    private readonly List<int> seen = [];
    private int updates;

    public int Authored { get; set; } = 1;

    public string Note { get; set; } = "initial";

    public GameObject? Partner { get; set; }

    public Keeper? Self { get; set; }

    public int Starts { get; private set; }

    public int Pings { get; private set; }

    public int RoutineSteps { get; private set; }

    public IReadOnlyList<int> Seen => seen;

    public int Updates => updates;

    public void Start()
    {
        Starts++;
        seen.Add(Starts);
    }

    public void Update() => updates++;

    public void Ping() => Pings++;

    public void PingIn(float seconds) => Invoke(nameof(Ping), seconds);

    public void DestroyIn(float seconds) => Destroy(GameObject, seconds);

    public void RunSteps() => StartRoutine(Steps());

    private IEnumerator<Wait> Steps()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.5f);
            RoutineSteps++;
        }
    }
}
