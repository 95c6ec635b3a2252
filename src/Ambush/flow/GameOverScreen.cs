using Ambush.Custom;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The defeat screen: retry the same mission (the play scene the defeat came from; the stored
/// "Levelnumber" is untouched, so it shows the same root, and a player's own mission stays the one
/// staged), go to mission selection (the page of the player's own missions after one of them), or to
/// the main menu, each behind the overlay.
/// </summary>
public sealed class GameOverScreen : Component
{
    /// <summary>The defeat screen's scene, which a lost mission loads.</summary>
    public const string SceneName = "GameOver";

    private string? chosenScene;

    /// <summary>Seconds the overlay shows before the next scene loads.</summary>
    [ValueRange(0, 3600)]
    public float TransitionSeconds { get; set; } = 1.5f;

    public GameObject? Loading { get; set; }

    /// <summary>The play scene retried when the screen was not reached from one.</summary>
    public string DefaultPlayScene { get; set; } = MissionPlaces.FirstPlayScene;

    public void Retry() => Leave(Game.PreviousSceneName is { } previous && MissionPlaces.IsPlayScene(previous) ? previous : DefaultPlayScene);

    /// <summary>The mission list the mission lost was started from: a player's own missions have a page of their own.</summary>
    public void Missions() => Leave(Game.PreviousSceneName == MissionPlaces.CustomPlayScene ? CustomMissionPage.SceneName : "LevelSelection");

    public void MainMenu() => Leave("mainmenu");

    public void LoadChosenScene()
    {
        if (chosenScene is not null)
        {
            LoadScene(chosenScene);
        }
    }

    public void HideLoading() => Loading?.SetActive(false);

    private void Leave(string scene)
    {
        chosenScene ??= scene;
        Invoke(nameof(LoadChosenScene), TransitionSeconds);
        Invoke(nameof(HideLoading), TransitionSeconds + 0.1f);
        if (Loading is not null)
        {
            LoadingOverlay.Show(Loading, TransitionSeconds, this);
        }
    }
}
