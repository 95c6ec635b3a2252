using Ambush.Custom;
using Ambush.Flow;

namespace Ambush.Ads;

/// <summary>
/// Where the player is and what they have just played, as an ad network's serving rules need it,
/// followed scene by scene: the screen showing, and whether the last mission was started from a
/// mission list (the campaign's or the player's own) or the special operations' board. A retry or the
/// next mission goes on with what the run was; a mission the game started in directly counts as one of
/// the list's.
/// </summary>
public sealed class AdContext
{
    public const string OperationsBoard = "Operations";

    public string? Screen { get; private set; }

    public Played LastPlayed { get; private set; }

    public bool OnDefeatScreen => Screen == GameOverScreen.SceneName;

    /// <summary>Follows the load of <paramref name="scene"/>, reached from <paramref name="previous"/>.</summary>
    public void SceneLoaded(string? previous, string scene)
    {
        Screen = scene;
        if (!MissionPlaces.IsPlayScene(scene))
        {
            return;
        }

        LastPlayed = previous switch
        {
            OperationsBoard => Played.SpecialOperations,
            MissionNotice.MissionList or CustomMissionPage.SceneName => Played.Missions,
            _ when LastPlayed == Played.Nothing => Played.Missions,
            _ => LastPlayed,
        };
    }
}
