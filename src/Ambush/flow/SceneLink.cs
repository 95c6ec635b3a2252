using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// A button's way to another scene where no screen component offers one: shows the overlay, loads
/// <see cref="Scene"/> after <see cref="DelaySeconds"/> and hides the overlay again a tenth of a second
/// later, like every menu transition.
/// </summary>
public sealed class SceneLink : Component
{
    public string Scene { get; set; } = "mainmenu";

    [ValueRange(0, 3600)]
    public float DelaySeconds { get; set; } = 2f;

    public GameObject? Loading { get; set; }

    public void Go()
    {
        Invoke(nameof(LoadTarget), DelaySeconds);
        Invoke(nameof(HideLoading), DelaySeconds + 0.1f);
        if (Loading is not null)
        {
            LoadingOverlay.Show(Loading, DelaySeconds, this);
        }
    }

    public void LoadTarget() => LoadScene(Scene);

    public void HideLoading() => Loading?.SetActive(false);
}
