namespace Ambush.Engine;

/// <summary>
/// What a scene rebuilt by a reload keeps of the one it replaces, which only the game knows: where
/// its player stood and looked, the page a menu showed.
/// </summary>
public interface IReloadPlace
{
    /// <summary>Takes what is to be kept from <paramref name="leaving"/>, the scene about to be rebuilt, still whole.</summary>
    void Keep(Scene leaving);

    /// <summary>
    /// Called for every scene the game builds, before its first activation; <paramref name="rebuilt"/>
    /// is true for the scene a reload built in place of the one <see cref="Keep"/> was given, which
    /// gets back what was kept.
    /// </summary>
    void Built(Scene scene, bool rebuilt);
}
