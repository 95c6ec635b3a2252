using System.Globalization;
using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>One line of the play report: the mission, who played it, and how its run ended.</summary>
public sealed record PlayLine(int Mission, string Player, MissionRun Run)
{
    public const string Header = "mission  player       result   time     kills  health";

    public string Text
    {
        get
        {
            var end = Run.End;
            return string.Create(
                CultureInfo.InvariantCulture,
                $"{Mission,7}  {Player,-11}  {ReplayFormat.OutcomeWord(end.Outcome),-6}  {end.Seconds,6:0.0} s  {Count(end.Kills),5}  {Count(end.Health),6}");
        }
    }

    private static string Count(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "-";
}
