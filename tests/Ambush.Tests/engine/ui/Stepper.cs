using Ambush.Engine;

namespace Ambush.Tests.Engine.Ui;

/// <summary>A value that buttons step down and up, and the operations a menu's buttons call, recorded.</summary>
public sealed class Stepper : Component
{
    public int Value { get; private set; }

    public List<string> Calls { get; } = [];

    public void Less() => Value--;

    public void More() => Value++;

    public void Press(int which) => Calls.Add("press " + which);

    public void Close() => Calls.Add("close");

    public void CloseDialog() => Calls.Add("close dialog");
}
