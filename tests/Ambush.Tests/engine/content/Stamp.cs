using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>A list anyone may replace, so that a copy can only shed it by building the component anew.</summary>
public sealed class Stamp : Component
{
    public List<string> Marks { get; set; } = [];

    public int Count { get; private set; }

    public void Mark(string text)
    {
        Marks.Add(text);
        Count++;
    }
}
