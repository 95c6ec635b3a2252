/*
 * Checks how far a soldier's hit and death get when one reference is missing. Each case name is
 * both the theory's data and the key that Arrange switches on; Arrange returns a fixture whose
 * soldier had the field cleared before it was added to the scene, the expected fault text and the
 * actions with their checks. The test runs those actions first, since they provoke the fault, then
 * looks for the text in the error log and steps more frames. Read together, the cases pin the
 * order of the steps: hit points, health display, clip, blood and disappearance, gun, count, text,
 * mission end, the "Hit" log line, and last the bar.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// A reference that a soldier's step needs and the scene left unset stops that operation at the step:
/// the steps before it stay done, the fault is logged with the object, the component and the field,
/// and the game goes on. The hit points are lowered first, so a death cut short is never run again.
/// </summary>
[Collection(KillCounterCollection.Name)]
public sealed class SoldierFailureTests
{
    /// <summary>
    /// Several cases compare the static kill counter with an exact number, so a kill left over from
    /// an earlier case would break them.
    /// </summary>
    public SoldierFailureTests() => kills.killcount = 0;

    /// <summary>
    /// These strings must match the arms of Arrange letter for letter; one without an arm ends in
    /// its ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "no healthDisapper: the death is lost for good",
        "a Soldier without animation: only the health display goes",
        "no Blood: the clip plays but the soldier never disappears",
        "no Fire: the soldier falls and disappears but the kill is not counted",
        "no killText: the kill is counted but not shown",
        "no done at the goal: the text is written and the sound stays on",
        "no bar: hits count and the death runs, each rescale fails",
        "no CompleteSoldier: the death runs and the disappearance fails",
        "Soldierhealth without its bar: the death runs",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_missing_reference_stops_the_operation_at_its_step_and_the_game_goes_on(string rule)
    {
        var (play, fault, expectation) = Arrange(rule);

        expectation(play);
        Assert.Contains(play.Game.LogErrors, e => e.Contains(fault, StringComparison.Ordinal));
        var frames = play.Game.Frames;
        // Shows that the fault was contained: the game still plays exactly as many frames as it is
        // asked to.
        play.Game.StepFrames(3);
        Assert.Equal(frames + 3, play.Game.Frames);
    }

    /// <summary>
    /// The edit callbacks run after the fixture has set all references, so each starts from a
    /// complete soldier and spoils one field.
    /// </summary>
    private static (SoldierFixture Play, string Fault, Action<SoldierFixture> Expectation) Arrange(string rule) => rule switch
    {
        "no healthDisapper: the death is lost for good" => (
            new SoldierFixture(typeof(Soldierdie), edit: s => s.healthDisapper = null!),
            "Soldier0/Body (Soldierdie) collision: NullReferenceException: 'healthDisapper' is not set",
            play =>
            {
                play.Hit(0);
                // The one hit takes the soldier from 50 to 0, but the death stops at its first
                // step: no blood, no kill.
                Assert.Equal((0, false, 0), (play.HitPoints(0), play.BloodShown(0), kills.killcount));
                // The bar is rescaled after the death, so the fault also leaves it at its authored
                // 0.8.
                Assert.Equal(SoldierFixture.AuthoredBarScale, play.BarScale(0));
                play.Hit(0);
                Assert.Equal((-50, false, 0), (play.HitPoints(0), play.BloodShown(0), kills.killcount));
                // At -50 no death is tried again, so this hit reaches the rescale, which sets hit
                // points / 100: -50 / 100 = -0.5.
                Assert.Equal(new Vector3(-0.5f, 1f, 1f), play.BarScale(0));
                Assert.Empty(play.Game.LogLines);
            }),
        "a Soldier without animation: only the health display goes" => (
            new SoldierFixture(typeof(Soldierdie2), edit: s => s.Soldier = s.Fire),
            "Soldier0/Body (Soldierdie2) collision: NullReferenceException: 'Soldier0/Gun' (Soldier) has no Animation",
            play =>
            {
                play.Kill(0);
                Assert.Equal(["hide Soldier0/Health"], Deaths(play));
            }),
        "no Blood: the clip plays but the soldier never disappears" => (
            new SoldierFixture(typeof(Soldierdie), edit: s => s.Blood = null!),
            "'Blood' is not set",
            play =>
            {
                play.Kill(0);
                play.Game.RunSeconds(5f);
                Assert.Equal(["hide Soldier0/Health", "play Soldier0 Daying_on_belt"], Deaths(play));
                // The disappearance is arranged only after the blood is shown, so even 5 s later
                // the soldier is still there.
                Assert.True(play.Present(0));
            }),
        "no Fire: the soldier falls and disappears but the kill is not counted" => (
            new SoldierFixture(typeof(Soldierdie), edit: s => s.Fire = null!),
            "Soldier0/Body (Soldierdie) collision: NullReferenceException: 'Fire' is not set",
            play =>
            {
                play.Kill(0);
                // The gun is dealt with before the count, so neither the counter nor its label has
                // changed.
                Assert.Equal((0, SoldierFixture.AuthoredKillText), (kills.killcount, play.KillText));
                Assert.Equal(SoldierFixture.AuthoredBarScale, play.BarScale(0));
                Assert.Empty(play.Game.LogLines);
                play.Game.RunSeconds(4.1f);
                // The disappearance was already scheduled when the gun step failed, and the
                // delayed call still runs within the 4.1 s.
                Assert.Equal(["hide Soldier0/Health", "play Soldier0 Daying_on_belt", "show Soldier0/Blood", "hide Soldier0"], Deaths(play));
            }),
        "no killText: the kill is counted but not shown" => (
            new SoldierFixture(typeof(Soldierdie3), edit: s => ((KillCountingSoldier)s).killText = null!),
            "'killText' is not set",
            play =>
            {
                play.Kill(0);
                // The counter goes up before the label is written, so the kill stands although the
                // label keeps its authored text.
                Assert.Equal((1, SoldierFixture.AuthoredKillText), (kills.killcount, play.KillText));
                Assert.Empty(play.Game.LogLines);
            }),
        "no done at the goal: the text is written and the sound stays on" => (
            new SoldierFixture(typeof(Soldierdie), edit: s => ((KillCountingSoldier)s).done = null!),
            "'done' is not set",
            play =>
            {
                // Starting from 4 makes this kill the fifth, the one at which the soldier turns to
                // the mission's end and needs the missing object.
                kills.killcount = 4;
                play.Kill(0);
                // The missing object is used before the sound is switched off, so the ambience
                // stays active.
                Assert.Equal(("Kills: 5", true), (play.KillText, play.Ambience));
                Assert.Empty(play.Game.LogLines);
            }),
        "no bar: hits count and the death runs, each rescale fails" => (
            new SoldierFixture(typeof(Soldierdie2), edit: s => ((KillCountingSoldier)s).currentHealthbar = null!),
            "Soldier0/Body (Soldierdie2) collision: NullReferenceException: 'currentHealthbar' is not set",
            play =>
            {
                play.Hit(0);
                // This class starts at 100, so the first of its two hits leaves 50 and fails only
                // at the rescale.
                Assert.Equal(50, play.HitPoints(0));
                play.Hit(0);
                // Its label text starts with a small "k", unlike that of Soldierdie, and the
                // comparison is case-sensitive.
                Assert.Equal((1, "kills: 1"), (kills.killcount, play.KillText));
                // "Hit" is logged by a death that got through its steps, not by each hit: two
                // hits, one line.
                Assert.Equal(["Hit"], play.Game.LogLines);

                // Both rescales failed: the first is written at once, the second counted a second later.
                Assert.Single(play.Game.LogErrors);
                play.Game.RunSeconds(1.05f);
                Assert.Equal(2, FaultLines.Failures(play.Game.LogErrors, "Soldier0/Body (Soldierdie2) collision"));
            }),
        "no CompleteSoldier: the death runs and the disappearance fails" => (
            new SoldierFixture(typeof(Soldierdie), edit: s => s.CompleteSoldier = null!),
            "Soldier0/Body (Soldierdie) delayed call: NullReferenceException: 'CompleteSoldier' is not set",
            play =>
            {
                play.Kill(0);
                Assert.Equal(["Hit"], play.Game.LogLines);
                // No error yet: the missing object is first needed by the delayed call, which is
                // why the fault names that and not the collision.
                Assert.Empty(play.Game.LogErrors);
                play.Game.RunSeconds(4.1f);
                Assert.True(play.Present(0));
            }),
        "Soldierhealth without its bar: the death runs" => (
            new SoldierFixture(typeof(Soldierhealth), edit: s => ((Soldierhealth)s).crrentHealthbar = null!),
            "Soldier0/Body (Soldierhealth) collision: NullReferenceException: 'crrentHealthbar' is not set",
            play =>
            {
                play.Kill(0);
                Assert.Equal(["Hit"], play.Game.LogLines);
                // The hits land without a frame between them, so the first failure is written and
                // the repeats are held back.
                Assert.Single(play.Game.LogErrors);
                Assert.True(play.BloodShown(0));
                play.Game.RunSeconds(1.05f);
                // Four hits kill this soldier and each fails at the bar: 1 written at once + 3
                // counted a second later = 4.
                Assert.Equal(4, FaultLines.Failures(play.Game.LogErrors, "Soldier0/Body (Soldierhealth) collision"));
            }),
        _ => throw new ArgumentOutOfRangeException(nameof(rule), rule, null),
    };

    /// <summary>What the death steps did: the journal without the log lines and the test's own projectiles.</summary>
    private static string[] Deaths(SoldierFixture play) =>
        play.Game.Journal.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal) && !l.StartsWith("error ", StringComparison.Ordinal)).ToArray();
}
