using System.Globalization;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The defeat screen's account of the mission just lost (<see cref="LostRuns"/>): killed or out of
/// time in its line, the time survived, the kills and the accuracy, and a tip that fits the way it was
/// lost. Opened other than from a lost mission, the screen keeps its own line, shows "-" for the
/// figures and gives no tip.
/// </summary>
public sealed class DefeatReport : Component, IStartable
{
    private const string Unknown = "-";

    public Label? Line { get; set; }

    public Label? TimeText { get; set; }

    public Label? KillsText { get; set; }

    public Label? AccuracyText { get; set; }

    public Label? TipText { get; set; }

    public void Start()
    {
        var lost = MissionPlaces.IsPlayScene(Game.PreviousSceneName ?? "") ? LostRuns.Last(Game) : null;
        if (lost is not { } defeat)
        {
            Show(TimeText, Unknown);
            Show(KillsText, Unknown);
            Show(AccuracyText, Unknown);
            Show(TipText, "");
            return;
        }

        var run = defeat.Run;
        Show(Line, LineFor(defeat));
        Show(TimeText, CompleteSummary.FormatTime(run.Tenths));
        Show(KillsText, run.Kills.ToString(CultureInfo.InvariantCulture));
        Show(AccuracyText, run.AccuracyPercent is { } percent ? percent.ToString(CultureInfo.InvariantCulture) + "%" : Unknown);
        Show(TipText, DefeatTips.For(defeat));
    }

    /// <summary>"You were killed 1:42.3 into mission 2." or the clock's line.</summary>
    public static string LineFor(in Defeat defeat)
    {
        if (defeat.Cause == DefeatCause.OutOfTime)
        {
            return "Out of time: the clock ran out before you reached the extraction.";
        }

        var mission = defeat.Run.Mission > 0 ? "mission " + defeat.Run.Mission.ToString(CultureInfo.InvariantCulture) : "the mission";
        return $"You were killed {CompleteSummary.FormatTime(defeat.Run.Tenths)} into {mission}.";
    }

    private static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
