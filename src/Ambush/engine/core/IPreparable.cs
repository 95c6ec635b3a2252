namespace Ambush.Engine;

/// <summary>
/// Preparation: called once for each component of a scene when the whole scene has been built, and of a
/// spawned copy each time it is built or comes back, active or not, before any activation. It is for what
/// a component would otherwise set up the first time the game uses it (a soldier of a hidden ambush
/// waking, a gun's first shot), so that the use, in the middle of a fight, builds nothing. A component
/// added on its own later is not prepared.
/// </summary>
public interface IPreparable
{
    void Prepare();
}
