using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>A reload source that answers every check with <see cref="Answer"/> and counts what is asked of it.</summary>
internal sealed class FakeReloadSource : IReloadSource
{
    public ReloadCheck Answer { get; set; } = new(1, []);

    /// <summary>Thrown by the next checks in place of an answer, when set.</summary>
    public Exception? Throws { get; set; }

    public List<string> Checked { get; } = [];

    public int Applied { get; private set; }

    public ReloadCheck Check(string scene)
    {
        Checked.Add(scene);
        return Throws is { } fault ? throw fault : Answer;
    }

    public void Apply() => Applied++;
}
