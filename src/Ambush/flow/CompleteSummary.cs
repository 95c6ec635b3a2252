using System.Globalization;
using Ambush.Custom;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The complete screen's account of the mission just won: a line that fits the run
/// (<see cref="CompleteLine"/>), its time, best time, kills, accuracy and health left, each "-" when
/// not known (the screen opened other than from a won mission, which keeps its own line). Its next
/// mission button starts the mission after the one won, behind the overlay, once that one is unlocked;
/// otherwise the button says why not and stays disabled. After a player's own mission it shows that
/// mission's best time and leads back to the player's missions: such a win opens no mission.
/// </summary>
public sealed class CompleteSummary : Component, IStartable
{
    private const string Unknown = "-";

    private int nextMission;
    private string? nextScene;
    private int? nextRoot;
    private string? chosenScene;

    /// <summary>The line under the title, written for a known run.</summary>
    public Label? Line { get; set; }

    public Label? TimeText { get; set; }

    public Label? BestText { get; set; }

    public Label? KillsText { get; set; }

    public Label? AccuracyText { get; set; }

    public Label? HealthText { get; set; }

    public Button? NextButton { get; set; }

    public Label? NextCaption { get; set; }

    public GameObject? Loading { get; set; }

    /// <summary>Seconds the overlay shows before the next mission's scene loads.</summary>
    public float TransitionSeconds { get; set; } = 5f;

    public void Start()
    {
        if (Game.PreviousSceneName == MissionPlaces.CustomPlayScene)
        {
            ShowCustomRun();
            return;
        }

        var won = MissionPlaces.MissionAt(Game.PreviousSceneName, Store.GetInt(MissionUnlocks.LevelNumberKey));
        var run = RunSummary.Load(Store);
        var known = won != 0 && run.Mission == won;
        ShowRun(known ? run : null, known ? RunSummary.Best(Store, run.Mission) : 0);
        OfferNext(won);
        if (known)
        {
            Show(Line, CompleteLine.For(run, nextMission));
        }
    }

    /// <summary>
    /// Starts the next mission: stores its root under "Levelnumber" at once and loads its play scene
    /// behind the overlay; after a player's own mission, goes back to their missions.
    /// </summary>
    public void NextMission()
    {
        if (nextScene is null || chosenScene is not null)
        {
            return;
        }

        chosenScene = nextScene;
        if (nextRoot is { } root)
        {
            Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        }

        Invoke(nameof(LoadNextMission), TransitionSeconds);
        Invoke(nameof(HideLoading), TransitionSeconds + 0.1f);
        if (Loading is not null)
        {
            LoadingOverlay.Show(Loading, TransitionSeconds, this);
        }
    }

    public void LoadNextMission()
    {
        if (chosenScene is not null)
        {
            LoadScene(chosenScene);
        }
    }

    public void HideLoading() => Loading?.SetActive(false);

    /// <summary>Minutes, seconds and tenths: 754 tenths are "1:15.4".</summary>
    public static string FormatTime(int tenths) => string.Create(
        CultureInfo.InvariantCulture,
        $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");

    /// <summary>A player's own mission keeps its runs under mission 0, its best time under its own key, and opens nothing.</summary>
    private void ShowCustomRun()
    {
        nextScene = CustomMissionPage.SceneName;
        var mission = CustomMissionShelf.Of(Game)?.Playing;
        var run = RunSummary.Load(Store);
        var known = run.Mission == 0 && run.Tenths > 0;
        ShowRun(known ? run : null, known && mission is not null ? Store.GetInt(mission.BestKey) : 0);
        if (known)
        {
            Show(Line, CompleteLine.For(run, 0, mission?.Header.Name ?? "the mission"));
        }

        if (NextButton is not null)
        {
            NextButton.Interactable = true;
        }

        Show(NextCaption, "MORE MISSIONS");
    }

    private void ShowRun(RunSummary? known, int best)
    {
        if (known is not { } run)
        {
            Show(TimeText, Unknown);
            Show(BestText, Unknown);
            Show(KillsText, Unknown);
            Show(AccuracyText, Unknown);
            Show(HealthText, Unknown);
            return;
        }

        Show(TimeText, FormatTime(run.Tenths));
        Show(BestText, run.NewBest ? "NEW BEST" : best > 0 ? FormatTime(best) : Unknown);
        Show(KillsText, Whole(run.Kills));
        Show(AccuracyText, run.AccuracyPercent is { } percent ? Whole(percent) + "%" : Unknown);
        Show(HealthText, run.Health >= 0 ? Whole(run.Health) : Unknown);
    }

    private void OfferNext(int won)
    {
        var next = won is >= 1 and < MissionPlaces.LastMission ? won + 1 : 0;
        var unlocked = next != 0 && Store.GetInt(MissionUnlocks.UnlockKey(next)) == next;
        nextMission = unlocked ? next : 0;
        if (unlocked)
        {
            (nextScene, nextRoot) = MissionPlaces.Of(next);
        }

        if (NextButton is not null)
        {
            NextButton.Interactable = unlocked;
        }

        Show(NextCaption, next == 0 ? (won == MissionPlaces.LastMission ? "LAST MISSION" : "NEXT MISSION")
            : unlocked ? "NEXT: MISSION " + Whole(next)
            : "MISSION " + Whole(next) + " LOCKED");
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
