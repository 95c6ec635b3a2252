using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Starts a mission of a play scene from a screen whose own component cannot reach that scene (the
/// phased board's missions in "GamePlay2"): stores the root index under "Levelnumber" at once, then
/// loads <see cref="PlayScene"/> behind the overlay after <see cref="DelaySeconds"/>.
/// </summary>
public sealed class MissionLauncher : Component
{
    public string PlayScene { get; set; } = "GamePlay2";

    [ValueRange(0, 3600)]
    public float DelaySeconds { get; set; } = 5f;

    public GameObject? Loading { get; set; }

    public void Launch(int root)
    {
        Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        Invoke(nameof(LoadPlayScene), DelaySeconds);
        Invoke(nameof(HideLoading), DelaySeconds + 0.1f);
        if (Loading is not null)
        {
            LoadingOverlay.Show(Loading, DelaySeconds, this);
        }
    }

    public void LoadPlayScene() => LoadScene(PlayScene);

    public void HideLoading() => Loading?.SetActive(false);
}
