/*
 * Checks what the journal records when components act through the engine. Stage loads a small
 * scene, and the tests call Actor between frames, so the entries can be compared as lines in exact
 * order. Act makes one change of each kind, Repeat asks for states that already hold, and
 * ShowOnStart acts while a scene is being activated.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class JournalTests
{
    [Fact]
    public void Everything_a_component_does_through_the_engine_is_kept_in_order_with_its_frame()
    {
        var game = Stage();
        game.StepFrames(2);
        // Entries from loading and the first frames carry lower frame numbers, so filtering on
        // this one leaves what Act caused.
        var frame = game.Frames;

        game.Get<Actor>("Actor").Act();

        Assert.Equal(
        [
            "hide Box",
            "show Box/Lid",
            "disable Actor (Probe)",
            "play Rig Idle",
            "crossfade Rig Run",
            "queue Rig Fire_standing",
            "sound shot",
            "log acted",
            "error something failed",
            "load other",
        ],
            game.Journal.Entries.Where(e => e.Frame == frame).Select(e => e.ToString()));
        // The position is not part of the entry's text, so it is checked apart.
        Assert.Equal(new Vector3(1f, 2f, 3f), game.Journal.Entries.Single(e => e.Kind == JournalKind.SoundPlayed).Position);
    }

    [Fact]
    public void Only_changes_are_kept_and_objects_born_inactive_or_in_the_template_library_are_not_reported()
    {
        var game = Stage();
        // Idle has to be playing already, or the cross-fade in Repeat would be a real change and
        // be recorded.
        game.Get<Animation>("Rig").Play(GameClips.Idle);
        game.Step();
        var template = game.Game.Library.CreateObject("Template");
        game.Journal.Clear();

        game.Get<Actor>("Actor").Repeat();
        // The template really does change here; it goes unreported because it belongs to the
        // library and not to the scene.
        template.SetActive(false);

        Assert.Empty(game.Journal.Entries);
    }

    [Fact]
    public void A_load_keeps_the_activation_steps_of_the_new_scene_and_the_log_lines_of_faults()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            // Created first because the next line finds it by name. Being born inactive gives no
            // entry, so the only one about it is "show Hidden".
            s.CreateObject("Hidden", active: false);
            s.CreateObject("Shower").AddComponent(new ShowOnStart { Target = s.Find("Hidden")! });
            // Has no Target, so its Start throws. The load must carry on and the fault must appear
            // as an error line.
            s.CreateObject("Broken").AddComponent<ShowOnStart>();
        }));

        game.Load("s");

        Assert.Equal(["load s", "show Hidden", "error Broken (ShowOnStart) activation: NullReferenceException: Object reference not set to an instance of an object."], game.Journal.Lines);
    }

    [Fact]
    public void A_game_keeps_no_journal_unless_one_is_attached()
    {
        var game = Stage().WithoutJournal();
        // Stage has already loaded its scene, so the journal is emptied to leave only what Act
        // might add.
        game.Journal.Clear();

        game.Get<Actor>("Actor").Act();

        Assert.Null(game.Game.Observer);
        Assert.Empty(game.Journal.Entries);
        // The log works without the journal and holds the Info line only; the Error line is not
        // among these.
        Assert.Equal(["acted"], game.LogLines);
    }

    private static HeadlessGame Stage() => new HeadlessGame(new CodeSceneSource()
        .Add("s", s =>
        {
            var box = s.CreateObject("Box");
            // Lid starts inactive and Box active, so Act can change both and Repeat can ask for
            // both as they are.
            s.CreateObject("Lid", box.Transform, active: false);
            var actor = s.CreateObject("Actor");
            actor.AddComponent<Probe>();
            actor.AddComponent<Actor>();
            AnimationFixture.Soldier(s, "Rig", Vector3.Zero);
        })
        .Add("other", s => s.CreateObject("Elsewhere"))).Load("s");

    private sealed class Actor : Component
    {
        public void Act()
        {
            var scene = GameObject.Scene;
            scene.Find("Box")!.SetActive(false);
            // Box is hidden by now, so Lid stays out of sight, but its own switch changes and that
            // is what gets recorded.
            scene.Find("Box/Lid")!.SetActive(true);
            GetComponent<Probe>()!.Enabled = false;
            var rig = scene.Find("Rig")!.GetComponent<Animation>()!;
            rig.Play(GameClips.Idle);
            rig.CrossFade(GameClips.Run, 0.2f);
            rig.PlayQueued(GameClips.FireStanding);
            Audio.PlayClipAtPoint(new SoundClip("shot"), new Vector3(1f, 2f, 3f));
            Log.Info("acted");
            Log.Error("something failed");
            // Comes last, and is recorded in the same frame as the request, before any further
            // step.
            LoadScene("other");
        }

        /// <summary>Asks for the states that already hold: each call changes nothing.</summary>
        public void Repeat()
        {
            var scene = GameObject.Scene;
            scene.Find("Box")!.SetActive(true);
            scene.Find("Box/Lid")!.SetActive(false);
            GetComponent<Probe>()!.Enabled = true;
            scene.Find("Rig")!.GetComponent<Animation>()!.CrossFade(GameClips.Idle, 0.2f);
        }
    }

    private sealed class ShowOnStart : Component, IStartable
    {
        /// <summary>
        /// Left null unless the builder sets it; Start then throws, which the load test uses as its
        /// fault.
        /// </summary>
        public GameObject Target { get; set; } = null!;

        public void Start() => Target.SetActive(true);
    }
}
