/*
 * Checks how a running game moves between scenes and calls its components: delayed loads,
 * activation, fault handling, trigger and collision calls, and the end of timers and routines.
 * Scenes are built in code and filled with Probe components that share this class's journal. Load
 * already runs frame 1, so the first Step after it is frame 2, and the frame numbers and update
 * counts expected below rest on that. xUnit creates a new instance for each test, so the journal
 * starts empty.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class SceneFlowTests
{
    private readonly List<string> journal = [];

    private HeadlessGame NewGame() => new(new CodeSceneSource()
        .Add("a", s => s.CreateObject("A").AddComponent(new Probe { Journal = journal, Label = "a" }))
        .Add("b", s => s.CreateObject("B").AddComponent(new Probe { Journal = journal, Label = "b" })));

    [Fact]
    public void A_load_takes_effect_on_the_next_frame_and_the_rest_of_the_operation_still_runs()
    {
        var game = NewGame().Load("a");
        game.Get<Probe>("A").RequestThenWrite("b");

        Assert.Equal("a", game.SceneName);
        // The line is written after LoadScene returns, so its presence shows that the request
        // neither switches at once nor breaks off the caller.
        Assert.Contains("a.after-request", journal);
        game.Step();
        Assert.Equal("b", game.SceneName);
        Assert.True(game.Scene.Find("B") is not null);
        // The switch and the start of the new scene's components fall in the same frame: Load was
        // frame 1, this Step is frame 2.
        Assert.Contains("b.start@2", journal);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var game = NewGame().Load("a");
        game.Get<Probe>("A").Request("nowhere");
        game.Step();

        Assert.Equal("a", game.SceneName);
        Assert.Contains(game.LogErrors, e => e.Contains("'nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_load_requested_in_a_frame_wins()
    {
        var game = NewGame().Load("a");
        var probe = game.Get<Probe>("A");
        probe.Request("b");
        // The later request is for the scene already shown, so if it replaced the first one the
        // name would still read "a".
        probe.Request("a");
        game.Step();

        Assert.Equal("b", game.SceneName);
    }

    [Fact]
    public void Delayed_calls_and_routines_die_with_their_scene()
    {
        var game = NewGame().Load("a");
        var probe = game.Get<Probe>("A");
        probe.Schedule(nameof(Probe.Ping), 1f);
        probe.Run(Steps(probe));
        probe.Request("b");
        // Three seconds go well past the one-second delay of both the call and the routine, so
        // either would have written its line had it outlived scene a.
        game.RunSeconds(3f);

        Assert.DoesNotContain(journal, l => l.StartsWith("a.ping", StringComparison.Ordinal));
        Assert.DoesNotContain("routine-resumed", journal);
        Assert.Equal(0, game.Scene.Timers.Count);
        Assert.Equal(0, game.Scene.Routines.Count);

        static IEnumerator<Wait> Steps(Probe p)
        {
            yield return Wait.ForSeconds(1f);
            // Reached only if the routine is resumed after its wait; starting it runs no further
            // than the yield.
            p.Note("routine-resumed");
        }
    }

    [Fact]
    public void Activation_comes_once_before_the_first_per_frame_step_and_waits_for_the_object_to_be_active()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var hidden = s.CreateObject("Hidden", active: false);
            hidden.AddComponent(new Probe { Journal = journal, Label = "h" });
        })).Load("s");
        var hidden = game.Find("Hidden");
        var probe = hidden.GetComponent<Probe>()!;

        game.StepFrames(3);
        // Four frames have passed, one in Load and three here, without a start or an update on the
        // inactive object.
        Assert.Empty(journal);
        Assert.Equal(0, probe.Updates);

        hidden.SetActive(true);
        game.Step();
        hidden.SetActive(false);
        game.Step();
        hidden.SetActive(true);
        game.StepFrames(2);

        // Frame 5 is the first with the object active. It updates in frames 5, 7 and 8 and rests
        // in frame 6, which makes three updates, and becoming active again brings no second start.
        Assert.Equal(["h.start@5"], journal);
        Assert.Equal(3, probe.Updates);
    }

    [Fact]
    public void Components_added_during_a_pass_take_part_from_the_next_pass()
    {
        Probe? late = null;
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s => s.CreateObject("Root"))).Load("s");
        var root = game.Find("Root");
        // Added between frames, after Load has run frame 1, so nothing is called until the next
        // Step, where start and the first update both come in frame 2.
        late = root.AddComponent(new Probe { Journal = journal, Label = "late" });

        Assert.Equal(0, late.Updates);
        game.Step();
        Assert.Equal(["late.start@2"], journal);
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_with_its_path_and_the_others_go_on()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var parent = s.CreateObject("Level");
            s.CreateObject("Bad", parent.Transform).AddComponent(new Probe { Journal = journal, ThrowInUpdate = true });
            s.CreateObject("Good").AddComponent(new Probe { Journal = journal });
        })).Load("s");
        game.StepFrames(2);

        // One update in Load and two in StepFrames. Bad counts before it throws, so an equal count
        // shows that the engine keeps calling it after a fault.
        Assert.Equal(3, game.Get<Probe>("Level/Bad").Updates);
        Assert.Equal(3, game.Get<Probe>("Good").Updates);
        // The same fault may be logged in several frames; Distinct folds equal texts, so exactly
        // one kind of error must remain.
        var error = Assert.Single(game.LogErrors.Distinct());
        Assert.Contains("Level/Bad (Probe) per-frame step", error, StringComparison.Ordinal);
        Assert.Contains("boom", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Trigger_and_collision_calls_reach_enabled_listeners_only()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var zone = s.CreateObject("Zone");
            zone.AddComponent(new Probe { Journal = journal, Label = "on" });
            zone.AddComponent(new Probe { Journal = journal, Label = "off" }).Enabled = false;
            s.CreateObject("Bullet").AddComponent<TestCollider>();
        })).Load("s");
        var bullet = game.Find("Bullet");

        game.InjectTrigger(game.Find("Zone"), bullet.GetComponent<TestCollider>()!);
        game.InjectCollision(game.Find("Zone"), bullet);

        // The disabled probe sits on the same object yet leaves no line at all, not even a start.
        Assert.Equal(["on.start@1", "on.trigger:Bullet", "on.collision:Bullet"], journal);
    }

    [Fact]
    public void A_listener_that_destroys_a_component_during_a_trigger_call_does_not_make_the_next_one_miss_it()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var zone = s.CreateObject("Zone");
            zone.AddComponent(new Saboteur());
            zone.AddComponent(new Probe { Journal = journal, Label = "doomed" });
            zone.AddComponent(new Probe { Journal = journal, Label = "next" });
            s.CreateObject("Visitor").AddComponent<TestCollider>();
        })).Load("s");
        // Drops the start lines written during Load, so that only the trigger call is compared.
        journal.Clear();

        game.InjectTrigger(game.Find("Zone"), game.Get<TestCollider>("Visitor"));

        // Saboteur is first and destroys the component at index 1 while the call is being handed
        // out. The doomed probe must then get no call, and the one behind it must not be skipped
        // as the list changes.
        Assert.Equal(["next.trigger:Visitor"], journal);
        game.Step();
        // Saboteur and the probe labelled next are left.
        Assert.Equal(2, game.Find("Zone").Components.Count);
    }

    [Fact]
    public void A_routine_dropped_with_its_scene_runs_its_finally_block()
    {
        var game = NewGame().Load("a");
        var probe = game.Get<Probe>("A");
        probe.Run(Guarded(probe));
        probe.Request("b");
        game.Step();

        Assert.Contains("finally", journal);

        static IEnumerator<Wait> Guarded(Probe p)
        {
            try
            {
                yield return Wait.ForSeconds(10f);
            }
            finally
            {
                // An iterator disposed while it waits inside the try runs this block; one that had
                // never reached the yield would not. The ten seconds cannot have passed after a
                // single Step, so the line comes from the routine being dropped, not from its
                // finishing.
                p.Note("finally");
            }
        }
    }

    /// <summary>Destroys the component after it on its object when a collider enters.</summary>
    private sealed class Saboteur : Component, ITriggerListener
    {
        /// <summary>
        /// Index 1 relies on the Saboteur being the first component added to its object.
        /// </summary>
        public void OnTriggerEnter(Collider other) => Destroy(GameObject.Components[1]);
    }
}
