namespace Ambush.Flow;

/// <summary>The one tip the defeat screen gives, chosen by the way the run was lost.</summary>
public static class DefeatTips
{
    /// <summary>A death this early came from the first shots fired, before the player was in cover.</summary>
    public const int EarlyDeathTenths = 200;

    /// <summary>Below this share of hits, with at least <see cref="WideShots"/> shots, the rounds went wide.</summary>
    public const int PoorAccuracyPercent = 25;

    public const int WideShots = 10;

    public const string Early = "Tip: the first shots come early; get behind the nearest cover before you look for targets.";
    public const string Wide = "Tip: most of your rounds went wide; steady your aim on a soldier before you fire.";
    public const string Cover = "Tip: when several soldiers fire at you, fall back behind cover and reload there.";
    public const string Hunt = "Tip: the extraction opens only once the kill goal is met; hunt down the rest sooner.";
    public const string Extract = "Tip: the area was secured; run for the green beacon as soon as it appears.";

    public static string For(in Defeat defeat)
    {
        var run = defeat.Run;
        return defeat.Cause switch
        {
            DefeatCause.OutOfTime => defeat.GoalMet ? Extract : Hunt,
            _ when run.Tenths <= EarlyDeathTenths => Early,
            _ when run.Shots >= WideShots && run.AccuracyPercent < PoorAccuracyPercent => Wide,
            _ => Cover,
        };
    }
}
