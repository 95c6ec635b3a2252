/*
 * Choosing a mission stores its number and requests the play scene, while going back shows the
 * overlay first and leaves the scene change to a delayed call. The phase methods work at once,
 * without overlay or delay, by switching objects on and off. No field records the current phase:
 * it exists only as which objects are active, so each method sets all three phase objects itself.
 */
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The phased mission selection screen: unlocks missions 2 to 11, loads "GamePlay" at once when a mission
/// is chosen, steps between three phases of buttons, and goes back to "PlayerSelection".
/// </summary>
public sealed class Level22222 : Component, IStartable
{
    public GameObject Loading = null!;
    public Label scoreText = null!;
    public int Total;
    public Label TotalScore = null!;
    public GameObject phase1 = null!;
    public GameObject phase2 = null!;
    public GameObject phase3 = null!;
    public GameObject next1 = null!;
    public GameObject next2 = null!;
    public GameObject back2 = null!;
    public GameObject back3 = null!;
    public Button Level2 = null!;
    public Button Level3 = null!;
    public Button Level4 = null!;
    public Button Level5 = null!;
    public Button Level6 = null!;
    public Button Level7 = null!;
    public Button Level8 = null!;
    public Button Level9 = null!;
    public Button Level10 = null!;
    public Button Level11 = null!;

    public void Start() => MissionUnlocks.Apply(Store, 11, MissionButton);

    public void level_start(int a)
    {
        // Must precede LoadScene: the play scene picks its mission by this key.
        Store.SetInt(MissionUnlocks.LevelNumberKey, a);
        LoadScene("GamePlay");
        LoadingOverlay.Show(Loading, 5.9f, this);
        Invoke("loadingdeactive", 6f);
        Invoke("scene2", 5.9f);
    }

    public void back()
    {
        LoadingOverlay.Show(Loading, 5.9f, this);
        // Hides the overlay 0.1 s after the scene change due at 5.9 s; both calls are found by
        // name.
        Invoke("loadingdeactive", 6f);
        Invoke("scene", 5.9f);
    }

    public void scene() => LoadScene("PlayerSelection");

    public void scene2() => LoadScene("GamePlay");

    public void loadingdeactive() => Loading.SetActive(false);

    public void nxt2()
    {
        // Both other phases are switched off, so the result is phase 2 alone whichever was
        // showing.
        phase1.SetActive(false);
        phase3.SetActive(false);
        phase2.SetActive(true);
        next1.SetActive(false);
        next2.SetActive(true);
        back2.SetActive(true);
    }

    public void nxt3()
    {
        phase2.SetActive(false);
        phase3.SetActive(true);
        phase1.SetActive(false);
        back3.SetActive(true);
    }

    public void bck3()
    {
        phase1.SetActive(false);
        phase3.SetActive(false);
        phase2.SetActive(true);
        next2.SetActive(true);
        back2.SetActive(true);
        // Undoes what nxt3 switched on; next1 needs no change here, as nxt2 already hid it on the
        // way to phase 2.
        back3.SetActive(false);
    }

    public void bck2()
    {
        phase1.SetActive(true);
        phase3.SetActive(false);
        phase2.SetActive(false);
        next1.SetActive(true);
        back2.SetActive(false);
        back3.SetActive(false);
    }

    /// <summary>
    /// Mission 11 falls to the last arm, as would any number outside 2 to 10, so a larger count in
    /// Start needs its own arm and field.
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
        10 => Level10,
        _ => Level11,
    };
}
