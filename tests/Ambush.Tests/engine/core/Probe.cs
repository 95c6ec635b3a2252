/*
 * Gives tests a component that writes the engine's calls into a list as short text lines, so order
 * and frame can be compared as strings. Probes write to one journal only when a test hands them
 * the same list; otherwise each has its own. The remaining methods let a test ask for delayed
 * calls, scene loads and routines from outside the component.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Records, into a shared journal, which operations the engine called on it and when.</summary>
public sealed class Probe : Component, IStartable, IUpdatable, ITriggerListener, ICollisionListener
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public bool ThrowInUpdate { get; set; }

    public int Updates { get; private set; }

    public void Start() => Journal.Add($"{Label}.start@{Time.Frame}");

    public void Update()
    {
        // Counted before the throw, so a failing step still shows that it was called.
        Updates++;
        if (ThrowInUpdate)
        {
            throw new InvalidOperationException("boom");
        }
    }

    public void OnTriggerEnter(Collider other) => Journal.Add($"{Label}.trigger:{other.GameObject.Name}");

    public void OnCollisionEnter(GameObject other) => Journal.Add($"{Label}.collision:{other.Name}");

    public void Ping() => Journal.Add($"{Label}.ping@{Time.Now:0.###}");

    /// <summary>
    /// Differs from Ping only in case and writes another line, so the journal tells which of the
    /// two ran.
    /// </summary>
    public void ping() => Journal.Add($"{Label}.lower-ping");

    public void Note2() => Journal.Add($"{Label}.note2");

    public void Pong() => Journal.Add($"{Label}.pong@{Time.Now:0.###}");

    public void Schedule(string operation, float seconds) => Invoke(operation, seconds);

    public void Request(string scene) => LoadScene(scene);

    public void RequestThenWrite(string scene)
    {
        LoadScene(scene);
        Journal.Add($"{Label}.after-request");
    }

    public void Run(IEnumerator<Wait> routine) => StartRoutine(routine);

    public void Note(string line) => Journal.Add(line);
}
