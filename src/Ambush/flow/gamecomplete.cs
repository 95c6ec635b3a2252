using Ambush.Ads;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The mission-complete screen: on opening it counts the completion and asks for an interstitial; then
/// home, replay (the character screen), missions, and the social page.
/// </summary>
public sealed class gamecomplete : Component, IStartable
{
    public GameObject loading = null!;

    public void Start() => CompletionStep.Run(Store);

    public void home()
    {
        Invoke("main", 5f);
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
    }

    public void main() => LoadScene("mainmenu");

    public void replay()
    {
        Invoke("player", 5f);
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
    }

    public void player() => LoadScene("CharacterSelection");

    public void missions()
    {
        Invoke("levelselect", 5f);
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
    }

    public void levelselect() => LoadScene("LevelSelection");

    public void likeus() => Device.OpenWebPage(Settings.SocialPageUrl);

    public void loadingdeactive() => loading.SetActive(false);
}
