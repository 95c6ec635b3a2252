namespace Ambush.Flow;

/// <summary>
/// How the last mission lost went, for the defeat screen: how it was lost, the run's figures up to
/// then (its time is the time survived), and whether the kill goal had been met, so the extraction
/// was open.
/// </summary>
public readonly record struct Defeat(DefeatCause Cause, RunSummary Run, bool GoalMet);
