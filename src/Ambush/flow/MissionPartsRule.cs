using Ambush.Engine;
using Ambush.Kit;

namespace Ambush.Flow;

/// <summary>
/// Refuses a mission that cannot be played to its end: one without a player active from its start
/// (the player's controls, which <c>parts/HudPlayer</c> places as "Player") or without an extraction (a
/// <see cref="FinalCollider"/>, which the FinishZone template carries) anywhere below its root. The
/// missions are the roots the play scenes' level switches list (<see cref="AuthoredMissions"/>).
/// </summary>
internal sealed class MissionPartsRule : IContentRule
{
    public IEnumerable<ContentError> Check(AuthoredScene scene)
    {
        foreach (var (root, mission) in AuthoredMissions.In(scene))
        {
            var what = AuthoredMissions.Called(mission);
            if (!root.ComponentsOf<FPSInputControllerMobile>().Any(c => c.Owner.ActiveWith(root)))
            {
                yield return new ContentError(root.File, root.Line, root.Path, "",
                    $"{what} has no player active from its start: place parts/HudPlayer in it as \"Player\"");
            }

            if (!root.ComponentsOf<FinalCollider>().Any())
            {
                yield return new ContentError(root.File, root.Line, root.Path, "",
                    $"{what} has no extraction, so it cannot be won: place the FinishZone template in it, under the objects the kill goal reveals");
            }
        }
    }
}
