using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>Asks for the load of <see cref="Next"/> in its next per-frame step, as a screen's own code does.</summary>
internal sealed class LoadInUpdate : Component, IUpdatable
{
    public string? Next { get; set; }

    public void Update()
    {
        if (Next is { } scene)
        {
            Next = null;
            LoadScene(scene);
        }
    }
}
