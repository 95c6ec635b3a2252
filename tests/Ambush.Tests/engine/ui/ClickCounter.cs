using Ambush.Engine;

namespace Ambush.Tests.Engine.Ui;

/// <summary>Counts the clicks its buttons deliver: one for the back button, ten for the front one.</summary>
public sealed class ClickCounter : Component
{
    public int Clicks { get; private set; }

    public void Count() => Clicks++;

    public void CountTen() => Clicks += 10;
}
