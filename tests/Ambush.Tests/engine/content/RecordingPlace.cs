using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>Writes down what a reload asks it to keep and hand on, with the objects of the scenes it was given.</summary>
internal sealed class RecordingPlace : IReloadPlace
{
    public List<string> Calls { get; } = [];

    public void Keep(Scene leaving) => Calls.Add($"keep {leaving.Name} {leaving.Roots[0].GetHashCode()}");

    public void Built(Scene scene, bool rebuilt) => Calls.Add($"built {scene.Name}{(rebuilt ? " again" : "")}");
}
