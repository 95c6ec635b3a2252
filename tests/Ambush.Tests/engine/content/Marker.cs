using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>A component that other components point at; open so that a derived one can stand in for it.</summary>
public class Marker : Component
{
    public string Label = "";
}
