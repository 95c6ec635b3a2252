/*
 * Proves that fights run without allocating managed memory, by reading the thread's allocated byte
 * count before and after a stretch of play. Each test first sets up its scene, turns the journal
 * off and plays the costly first occurrences, so that only steady play is measured. The asserts on
 * the scene matter as much as the zero, since a fight that had stopped would also allocate
 * nothing. The counter covers the current thread only, so the game has to be stepped on the test's
 * own thread.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;
using Ambush.Tests.Kit;

namespace Ambush.Tests.Combat;

[Collection(AllocationCollection.Name)]
public sealed class CombatAllocationTests
{
    /// <summary>
    /// Five soldiers woken and firing, turning after the player as it walks and looks about, a sixth lying
    /// dead, the player low on health with the overlay checked every frame: a frame allocates nothing.
    /// </summary>
    [Fact]
    public void Awake_soldiers_and_the_players_health_allocate_nothing_per_frame()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("GamePlay", Build)).WithoutJournal().Load("GamePlay");
        var player = game.Find("Player");
        // One object serves for all the hits and is retagged in between: "bullet" sets off the
        // trigger and kills the sixth soldier, "emebullet" hurts the player.
        var projectile = game.Scene.CreateObject("Round");
        projectile.Tag = "bullet";
        game.InjectTrigger(game.Find("SoldierActive1 7"), projectile.AddComponent<TestCollider>());
        // Two hits are enough to kill this soldier, which the check for its blood confirms at the
        // end.
        for (var i = 0; i < 2; i++)
        {
            game.InjectCollision(projectile, game.Find("Soldier5/Body"));
        }

        projectile.Tag = "emebullet";
        for (var i = 0; i < 8; i++)
        {
            game.InjectCollision(projectile, player);
        }

        game.Input.CursorCaptured = true;
        game.Input.Hold("d");
        // Two seconds of unmeasured play let one-time costs, such as compiling methods on first
        // use, happen before the count starts.
        for (var i = 0; i < 120; i++)
        {
            Frame(game);
        }

        var facing = game.Find("Soldier0").Transform.Forward;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame(game);
        }

        // Taken before the asserts, because lookups and assert calls may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(game.Find("Hud/Blood").ActiveSelf);
        Assert.True(game.Get<Animation>("Soldier4").IsPlaying(GameClips.FireStanding));
        Assert.True(game.Find("Soldier5/Blood").ActiveSelf);
        // A dot product below 0.999 means that the soldier turned by more than about 2.6 degrees
        // during the measured frames.
        Assert.True(Vector3.Dot(facing, game.Find("Soldier0").Transform.Forward) < 0.999f, "the soldiers kept turning");
        Assert.Empty(game.LogErrors);
    }

    /// <summary>
    /// A soldier's death in the middle of a fight, its fall, its gun and health display going, its blood and
    /// four seconds later its disappearance, allocates nothing: the disappearance is a delayed call looked up
    /// when the soldier started, and its fall was prepared with the scene. The first death fills the test's
    /// own log once, so it is not measured.
    /// </summary>
    [Fact]
    public void A_soldier_s_death_and_disappearance_allocate_nothing()
    {
        var play = new SoldierFixture(typeof(Soldierhealth), soldiers: 3);
        play.Game.WithoutJournal();
        play.Kill(0);
        play.Game.RunSeconds(1f);
        var round = play.Game.Scene.CreateObject("Round");
        round.Tag = "Bullet";
        // The round, the body and the soldier are looked up before the count starts, so that the
        // test's own preparation is not charged to the death.
        var body = play.Game.Find("Soldier1/Body");
        var soldier = play.Soldier(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        while (!soldier.HasDied)
        {
            play.Game.InjectCollision(round, body);
        }

        // Runs just past the four-second delay, so the disappearance falls inside the measured
        // stretch.
        play.Game.RunSeconds(4.1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(play.BloodShown(1));
        Assert.False(play.Present(1));
        // The soldier who was not shot must remain, which shows that only the dead one was
        // removed.
        Assert.True(play.Present(2));
        Assert.Equal(["Hit", "Hit"], play.Game.LogLines);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Warm-up and measured frames both go through here, so the measured ones run the same path.
    /// The mouse moves in each frame to keep the player turning.
    /// </summary>
    private static void Frame(HeadlessGame game)
    {
        game.Input.MouseDelta = new Vector2(2f, 0f);
        game.Game.Step(HeadlessGame.DefaultStep);
    }

    /// <summary>
    /// Builds the player first, because the soldiers' LookAt needs its transform as target. Guns
    /// and LookAt start switched off and wait for the trigger.
    /// </summary>
    private static void Build(Scene s)
    {
        var player = PlayerFixture.AddArmedPlayer(s);
        var hud = s.CreateObject("Hud");
        player.AddComponent(new PlayerHealth
        {
            fire = new SoundClip("hurt"),
            blood = s.CreateObject("Blood", hud.Transform, active: false),
            currentHealthbar = s.CreateObject("Bar", hud.Transform).AddComponent<Image>(),
            Showhealth = s.CreateObject("Health", hud.Transform).AddComponent<Label>(),
        });
        var kills = s.CreateObject("Kills", hud.Transform).AddComponent<Label>();
        var soldiers = new GameObject[6];
        var guns = new GameObject[6];
        for (var i = 0; i < soldiers.Length; i++)
        {
            // Places the soldiers in a row three units apart, from x = -8 for the first to x = 7
            // for the sixth.
            soldiers[i] = AnimationFixture.Soldier(s, $"Soldier{i}", new Vector3((3f * i) - 8f, 0f, -20f));
            soldiers[i].AddComponent(new LookAt { target = player.Transform, Enabled = false });
            guns[i] = s.CreateObject("Gun", soldiers[i].Transform, active: false);
            var body = s.CreateObject("Body", soldiers[i].Transform);
            // A box 1.8 high centred at 0.9 stands with its lower face at the soldier's feet.
            body.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.4f), Center = new Vector3(0f, 0.9f, 0f), Layer = PhysicsLayer.Enemy });
            var bar = s.CreateObject("Bar", soldiers[i].Transform).AddComponent<Image>();
            // The component sits on the body, next to the collider, which is why the tests send
            // their collisions to "Body" and not to the soldier. All six share one kill label.
            body.AddComponent(new Soldierdie2
            {
                healthDisapper = bar.GameObject,
                currentHealthbar = bar,
                CompleteSoldier = s.CreateObject("Corpse" + i),
                Soldier = soldiers[i],
                Blood = s.CreateObject("Blood", soldiers[i].Transform, active: false),
                Fire = guns[i],
                killText = kills,
                done = s.CreateObject("Done", active: false),
                audios = s.CreateObject("Sound"),
            });
        }

        s.CreateObject("SoldierActive1 7").AddComponent(new SoldierActive
        {
            audios = s.CreateObject("Ambience", active: false),
            hide = s.CreateObject("Cover"),
            allactive = soldiers,
            gunactive = guns,
            lookat = soldiers,
        });
    }
}
