namespace Ambush.Engine;

/// <summary>
/// Knows how to build a fresh copy of an object with its children and components: what a template is
/// made from, and what spawning a copy of an object uses.
/// </summary>
public interface IObjectBlueprint
{
    GameObject Build(Scene scene, Transform? parent);
}
