using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The character screen: back to the main menu or on to mission selection, and the store page.</summary>
public sealed class characterselect : Component
{
    public GameObject loading = null!;
    public GameObject soldier = null!;

    public void back()
    {
        Invoke("main", 5f);
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
        soldier.SetActive(false);
    }

    public void main() => LoadScene("mainmenu");

    public void missions()
    {
        Invoke("levelselect", 5f);
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
        soldier.SetActive(false);
    }

    public void levelselect() => LoadScene("LevelSelection");

    public void moreaction() => Device.OpenWebPage(Settings.StorePageUrl);

    public void loadingdeactive() => loading.SetActive(false);
}
