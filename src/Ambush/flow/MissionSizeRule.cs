using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Refuses a mission larger than the game can play: every object is updated, checked for collisions and
/// drawn each frame, so past <see cref="MaxObjects"/> a mission falls far below a playable frame rate.
/// Placed templates and included files count with all their objects.
/// </summary>
internal sealed class MissionSizeRule : IContentRule
{
    /// <summary>
    /// The most objects a mission root may hold, itself included: about four times the largest shipped
    /// mission, and a mission that size still plays at 40 to 70 frames a second on a software renderer.
    /// </summary>
    public const int MaxObjects = 4000;

    public IEnumerable<ContentError> Check(AuthoredScene scene)
    {
        foreach (var (root, mission) in AuthoredMissions.In(scene))
        {
            if (root.ObjectCount > MaxObjects)
            {
                yield return new ContentError(root.File, root.Line, root.Path, "",
                    $"{AuthoredMissions.Called(mission)} holds {root.ObjectCount} objects, more than the {MaxObjects} a mission may hold");
            }
        }
    }
}
