using Ambush.Engine;

namespace Ambush.Range;

/// <summary>A trigger zone of the test range that logs every collider that enters it, with its tag.</summary>
public sealed class ZoneLogger : Component, ITriggerListener
{
    public string Zone { get; set; } = "zone";

    public int Entries { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        Entries++;
        Log.Info($"{Zone}: entered by {other.GameObject.Name} ({other.GameObject.Tag})");
    }
}
