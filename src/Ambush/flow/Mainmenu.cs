using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The main menu: start, the settings panel with the sound switch, the privacy page and quit. Every
/// transition schedules its two delayed calls before it shows the overlay, so a missing overlay
/// cannot stop it.
/// </summary>
public sealed class Mainmenu : Component
{
    public GameObject sound = null!;
    public GameObject soundon = null!;
    public GameObject soundoff = null!;
    public GameObject loading = null!;

    public void play()
    {
        Invoke("nextscene", 5f);
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
    }

    public void nextscene() => LoadScene("CharacterSelection");

    public void loadingdeactive() => loading.SetActive(false);

    public void settings() => sound.SetActive(true);

    public void back() => sound.SetActive(false);

    public void soundOn()
    {
        soundon.SetActive(true);
        soundoff.SetActive(false);
        Audio.ListenerVolume = 1f;
    }

    public void soundOff()
    {
        soundon.SetActive(false);
        soundoff.SetActive(true);
        Audio.ListenerVolume = 0f;
    }

    public void moregames() => Device.OpenWebPage(Settings.PrivacyPolicyUrl);

    public void quit() => Device.Quit();
}
