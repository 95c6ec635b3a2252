using Ambush.Engine;

namespace Ambush.Tests.Engine.Ui;

/// <summary>Counts the clicks its object's locked button heard.</summary>
public sealed class LockedClicks : Component, ILockedClickListener
{
    public int Heard { get; private set; }

    public void OnLockedClick() => Heard++;
}
