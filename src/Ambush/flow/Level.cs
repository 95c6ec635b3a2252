/*
 * Each press schedules its change by method name through Invoke, then shows the overlay for the
 * same number of seconds; the scheduled method does the scene load or page swap. A string passed
 * to Invoke must therefore match a method here, and renaming one means changing both. The two
 * start methods write the same key and differ only in the play scene they load.
 */
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The paged mission selection screen: unlocks missions 2 to 10 from the stored keys, stores the chosen
/// mission under "Levelnumber" and loads its play scene behind the overlay; pages between two button pages.
/// </summary>
public sealed class Level : Component, IStartable
{
    public GameObject one = null!;
    public GameObject two = null!;
    public Button Level2 = null!;
    public Button Level3 = null!;
    public Button Level4 = null!;
    public Button Level5 = null!;
    public Button Level6 = null!;
    public Button Level7 = null!;
    public Button Level8 = null!;
    public Button Level9 = null!;
    public Button Level10 = null!;
    public GameObject loading = null!;

    public void Start() => MissionUnlocks.Apply(Store, 10, MissionButton);

    public void level_start(int a)
    {
        // Stored before the load is scheduled, since the play scene reads this key when it starts.
        Store.SetInt(MissionUnlocks.LevelNumberKey, a);
        Invoke("game1", 5f);
        // Due 0.1 s after the load at 5 s, so the overlay still covers the change.
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
    }

    public void level_start2(int b)
    {
        Store.SetInt(MissionUnlocks.LevelNumberKey, b);
        Invoke("game2", 5f);
        Invoke("loadingdeactive", 5.1f);
        LoadingOverlay.Show(loading, 5f, this);
    }

    public void game1() => LoadScene("GamePlay");

    public void game2() => LoadScene("GamePlay2");

    public void next()
    {
        Invoke("screennext", 2f);
        Invoke("loadingdeactive", 2.1f);
        LoadingOverlay.Show(loading, 2f, this);
    }

    public void back()
    {
        Invoke("screenback", 2f);
        Invoke("loadingdeactive", 2.1f);
        LoadingOverlay.Show(loading, 2f, this);
    }

    public void screennext()
    {
        one.SetActive(false);
        two.SetActive(true);
    }

    public void screenback()
    {
        one.SetActive(true);
        two.SetActive(false);
    }

    public void loadingdeactive() => loading.SetActive(false);

    /// <summary>
    /// The last arm takes 10 and any unlisted number, so raising the count in Start to 11 without a
    /// new arm would give mission 11 the button of mission 10.
    /// </summary>
    private Button MissionButton(int mission) => mission switch
    {
        2 => Level2,
        3 => Level3,
        4 => Level4,
        5 => Level5,
        6 => Level6,
        7 => Level7,
        8 => Level8,
        9 => Level9,
        _ => Level10,
    };
}
