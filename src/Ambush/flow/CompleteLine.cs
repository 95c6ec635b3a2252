using System.Globalization;

namespace Ambush.Flow;

/// <summary>
/// The complete screen's line for a won run: what stood out in it (a close call, no damage taken, a
/// new best time, sharp shooting, else the time), then where the player can go on to.
/// </summary>
public static class CompleteLine
{
    /// <summary>At or below this health left the run was a close call.</summary>
    public const int CloseCallHealth = 30;

    public const int FullHealth = 100;

    /// <summary>At or above this share of hits the shooting was sharp.</summary>
    public const int SharpPercent = 60;

    /// <summary>
    /// The line for <paramref name="run"/>; <paramref name="next"/> is the mission it opened, 0 for none;
    /// <paramref name="called"/> names a mission the campaign does not number, a player's own.
    /// </summary>
    public static string For(in RunSummary run, int next, string? called = null)
    {
        var mission = called ?? "mission " + Whole(run.Mission);
        var feat = run switch
        {
            { Health: >= 0 and <= CloseCallHealth } => $"Out by a hair, with {Whole(run.Health)} health left.",
            { Health: >= FullHealth } => "Not a scratch on you.",
            { NewBest: true } => $"A new best time for {mission}.",
            { AccuracyPercent: >= SharpPercent } => $"Sharp shooting: {Whole(run.AccuracyPercent.Value)}% of your rounds hit.",
            _ => $"{Capitalised(mission)} done in {CompleteSummary.FormatTime(run.Tenths)}.",
        };
        var onward = next != 0 ? $" Mission {Whole(next)} is open."
            : run.Mission == MissionPlaces.LastMission ? " That was the last mission."
            : "";
        return feat + onward;
    }

    private static string Capitalised(string text) => text.Length > 0 ? char.ToUpperInvariant(text[0]) + text[1..] : text;

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
