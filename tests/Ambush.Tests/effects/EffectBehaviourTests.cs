/*
 * Steps small scenes built in code, frame by frame, to pin down how the timed destroyer, the alpha
 * fader, the mover and the rocket's explosion behave. The Scene helper builds and loads a scene,
 * and loading already runs one frame, so an effect that is in the scene from the start has acted
 * once before a test takes its first step. The Rocket and Fader helpers build on Scene and return
 * the object to watch. The expected numbers follow from the step length times the frames run, with
 * the load frame counted in for fading and moving.
 */
using System.Numerics;
using Ambush.Effects;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Effects;

public sealed class EffectBehaviourTests
{
    /// <summary>
    /// The time counts from the load frame: with 1 second and steps of 0.25, three steps make 0.75
    /// and the effect lives, and the fourth reaches 1 and ends it.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.1f, 49, 50)]
    [InlineData(1f, 0.25f, 3, 4)]
    public void A_timed_effect_lives_its_time_after_its_first_activation_and_is_then_gone(float seconds, float step, int framesAlive, int framesGone)
    {
        var game = Scene(step, s => s.CreateObject("Flash").AddComponent(new MGE_destroyThisTimed { destroyTime = seconds }));
        var flash = game.Find("Flash");

        game.StepFrames(framesAlive, step);
        Assert.False(flash.IsDestroyed);
        // Runs only the difference, which is one frame in both rows, so the end is pinned to an
        // exact frame.
        game.StepFrames(framesGone - framesAlive, step);
        Assert.True(flash.IsDestroyed);
        Assert.Null(game.Scene.Find("Flash"));
    }

    [Fact]
    public void A_timed_effect_of_zero_seconds_is_destroyed_at_once()
    {
        var game = Scene(0.1f, s => s.CreateObject("Flash").AddComponent(new MGE_destroyThisTimed { destroyTime = 0f }));

        // No step is taken, so the effect has to be gone by the end of the load frame.
        Assert.Null(game.Scene.Find("Flash"));
    }

    [Fact]
    public void Hiding_and_showing_a_timed_effect_neither_restarts_nor_extends_its_time()
    {
        var game = Scene(0.25f, s => s.CreateObject("Flash").AddComponent(new MGE_destroyThisTimed { destroyTime = 1f }));
        var flash = game.Find("Flash");
        flash.SetActive(false);
        game.Step(0.25f);
        flash.SetActive(true);
        // The new value comes too late, since the time was fixed at the first activation. One
        // hidden step and three more make the original 1 second; a restart or a second reading of
        // the field would leave the effect alive.
        flash.GetComponent<MGE_destroyThisTimed>()!.destroyTime = 10f;

        game.StepFrames(3, 0.25f);

        Assert.True(flash.IsDestroyed);
    }

    [Fact]
    public void The_fader_writes_alphas_that_fall_below_zero_without_being_clamped()
    {
        var (game, renderer) = Fader(new MGE_materialAlphaFader { myColor = new Vector4(1f, 0.6f, 0.2f, 1f) }, 0.1f);
        // The first reading is 0.4 because the load frame has already taken 0.1 from the starting
        // 0.5. The W of myColor is 1 and plays no part in it.
        var alphas = new List<float> { renderer.Material.GetColor(Material.TintColor).W };
        for (var i = 0; i < 6; i++)
        {
            game.Step(0.1f);
            alphas.Add(renderer.Material.GetColor(Material.TintColor).W);
        }

        // Subtracting 0.1 again and again is not exact in floating point, so the values are
        // compared with a tolerance.
        Assert.Equal([0.4f, 0.3f, 0.2f, 0.1f, 0f, -0.1f, -0.2f], alphas, new Close());
        Assert.Equal(new Vector3(1f, 0.6f, 0.2f), Rgb(renderer.Material.GetColor(Material.TintColor)));
        Assert.False(renderer.Material.IsVisible);
    }

    [Fact]
    public void Without_a_fade_speed_the_alpha_stays_and_the_colour_is_still_written_every_frame()
    {
        var (game, renderer) = Fader(new MGE_materialAlphaFader { fadeSpeed = 0f, myColor = new Vector4(0.2f, 0.3f, 0.4f, 1f) }, 0.1f);
        // Overwrites the tint with white, so the expected colour can only come back if the fader
        // writes it again in the next frame.
        renderer.Material.SetColor(Material.TintColor, Vector4.One);

        game.Step(0.1f);

        // The alpha is the fader's own starting 0.5, not the 1 in myColor, and with no fading it
        // can be compared exactly.
        Assert.Equal(new Vector4(0.2f, 0.3f, 0.4f, 0.5f), renderer.Material.GetColor(Material.TintColor));
    }

    [Fact]
    public void Copies_of_one_template_fade_on_their_own_materials()
    {
        // Templates need the game, which exists only while the scene is being built, so the
        // template is caught here for use after loading.
        var template = default(GameObject);
        var game = Scene(0.1f, s =>
        {
            template = CodeTemplate.Create(s.Game, "Flash", copy =>
            {
                copy.AddComponent<MeshRenderer>();
                copy.AddComponent<MGE_materialAlphaFader>();
            });
        });
        var first = game.Game.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
        game.StepFrames(3, 0.1f);
        var second = game.Game.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
        game.Step(0.1f);

        // Both copies were made after the load frame, so only steps count: four take the first
        // from 0.5 to 0.1, one takes the second to 0.4. With a shared material both would read the
        // same.
        Assert.Equal(0.1f, Tint(first).W, 1e-5f);
        Assert.Equal(0.4f, Tint(second).W, 1e-5f);
    }

    [Fact]
    public void At_time_scale_zero_nothing_fades_or_moves()
    {
        var game = Scene(0.1f, s =>
        {
            var effect = s.CreateObject("Effect");
            effect.AddComponent<MeshRenderer>();
            effect.AddComponent<MGE_materialAlphaFader>();
            effect.AddComponent<MGE_moveThis>();
        });
        var effect = game.Find("Effect");
        // Read after the load frame, which ran at normal speed, so both effects have already acted
        // once before time is stopped.
        var (alpha, position) = (Tint(effect).W, effect.Transform.Position);
        game.Game.Clock.TimeScale = 0f;

        game.StepFrames(10, 0.1f);

        Assert.Equal(alpha, Tint(effect).W);
        Assert.Equal(position, effect.Transform.Position);
    }

    [Fact]
    public void A_fader_without_a_renderer_still_lowers_its_alpha_and_fails_in_each_frame()
    {
        var game = Scene(0.1f, s => s.CreateObject("Smoke").AddComponent<MGE_materialAlphaFader>());
        game.StepFrames(2, 0.1f);
        // The load frame and two steps lower the alpha from 0.5 to 0.2, although each of them
        // failed for want of a renderer; the log holds one entry so far.
        Assert.Equal(0.2f, game.Get<MGE_materialAlphaFader>("Smoke").beginTintAlpha, 1e-5f);
        Assert.Single(game.LogErrors);

        // The count of the repeats comes a second after the first fault.
        game.StepFrames(7, 0.1f);
        // One load frame, two steps and seven more make ten failures, counted from the first entry
        // and the later one for the repeats.
        Assert.Equal(10, FaultLines.Failures(game.LogErrors, "Smoke (MGE_materialAlphaFader) per-frame step"));
    }

    /// <summary>
    /// Expected movement in one frame of 0.5 seconds: speed 4 gives 2 along X and speed 1 gives 0.5
    /// along Y.
    /// </summary>
    public static TheoryData<bool, Vector3> Moves() => new()
    {
        // Turned 90° about Y, the object's own +X axis points along world -Z.
        { true, new Vector3(0f, 0.5f, -2f) },
        { false, new Vector3(2f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_mover_moves_once_a_frame_along_its_own_or_the_world_axes(bool local, Vector3 perFrame)
    {
        var game = Scene(0.5f, s =>
        {
            var shell = s.CreateObject("Shell");
            shell.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
            // The scale of 3 is there to show that it does not stretch the movement.
            shell.Transform.LocalScale = new Vector3(3f);
            shell.AddComponent(new MGE_moveThis { translationSpeedX = 4f, translationSpeedY = 1f, local = local });
        });

        game.StepFrames(3, 0.5f);

        // Four frames have moved the shell, the load frame and three steps, so the world row ends
        // at (8, 2, 0).
        Near(perFrame * 4f, game.Find("Shell").Transform.Position);
    }

    [Fact]
    public void A_mover_under_a_parent_moves_by_its_own_speed_in_the_world()
    {
        var game = Scene(0.5f, s =>
        {
            var parent = s.CreateObject("Muzzle");
            parent.Transform.LocalScale = new Vector3(2f);
            parent.Transform.Position = new Vector3(1f, 0f, 0f);
            s.CreateObject("Flash", parent.Transform).AddComponent<MGE_moveThis>();
        });

        game.Step(0.5f);

        // Two frames of 0.5 seconds at the default speed raise the flash by 1 from its parent's
        // place. If the parent's scale of 2 counted, it would be 2.
        Near(new Vector3(1f, 1f, 0f), game.Find("Muzzle/Flash").Transform.Position);
    }

    [Fact]
    public void Every_contact_spawns_an_explosion_at_the_rocket_removes_its_body_and_ends_it_a_second_later()
    {
        var game = Rocket(out var rocket);
        var place = rocket.Transform.Position;

        // The contacts are injected without a step between them, so the second arrives when the
        // first has already taken the body away.
        game.InjectCollision(rocket, game.Find("Wall"));
        game.InjectCollision(rocket, game.Find("Wall"));

        var blasts = game.Scene.Roots.Where(r => r.Name == "Blast").ToArray();
        Assert.Equal(2, blasts.Length);
        Assert.All(blasts, b => Assert.Equal(place, b.Transform.Position));
        // A dot product close to 1 means the two rotations are the same, with room for rounding.
        Assert.All(blasts, b => Assert.True(Quaternion.Dot(rocket.Transform.Rotation, b.Transform.Rotation) > 0.9999f));
        Assert.Null(rocket.GetComponent<Rigidbody>());

        // Nine steps make 0.9 seconds, so the rocket is still there and a third contact adds a
        // blast. The next step ends it one second after the first contact, so later contacts do
        // not put the end off.
        game.StepFrames(9, 0.1f);
        Assert.False(rocket.IsDestroyed);
        game.InjectCollision(rocket, game.Find("Wall"));
        Assert.Equal(3, game.Scene.Roots.Count(r => r.Name == "Blast"));
        game.Step(0.1f);
        Assert.True(rocket.IsDestroyed);
    }

    [Fact]
    public void A_rocket_flying_into_a_wall_explodes_there_and_stops()
    {
        var game = Rocket(out var rocket);
        // At 40 units a second a step covers 4, so five steps would carry the rocket to -20, past
        // the wall. The wall's near face is at -9.5, which is why the blast must lie between -10
        // and -9.
        rocket.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -40f);

        game.StepFrames(5, 0.1f);

        var blast = Assert.Single(game.Scene.Roots, r => r.Name == "Blast");
        Assert.True(blast.Transform.Position.Z is > -10f and < -9f, $"exploded at {blast.Transform.Position}");
        Assert.Null(rocket.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_rocket_without_an_explosion_keeps_its_body_and_stays()
    {
        var game = Rocket(out var rocket, withExplosion: false);

        game.InjectCollision(rocket, game.Find("Wall"));
        // Two seconds is twice the delay after which an exploding rocket is gone, so its survival
        // shows that no end was set.
        game.StepFrames(20, 0.1f);

        Assert.NotNull(rocket.GetComponent<Rigidbody>());
        Assert.False(rocket.IsDestroyed);
        Assert.Contains(game.LogErrors, e => e.Contains("Rocket (MGE_rocketExplosionOnContact) collision", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rocket is turned by 20 degrees so that a blast which did not take over its rotation
    /// would show. Without gravity it stays in place until a test gives it a velocity or injects a
    /// contact.
    /// </summary>
    private static HeadlessGame Rocket(out GameObject rocket, bool withExplosion = true)
    {
        var game = Scene(0.1f, s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, -10f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 1f) });
            var flying = s.CreateObject("Rocket");
            flying.Transform.Position = new Vector3(0f, 1f, 0f);
            flying.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 20f, 0f));
            flying.AddComponent(new SphereCollider { Radius = 0.1f, Layer = PhysicsLayer.EnemyProjectile });
            flying.AddComponent(new Rigidbody { UseGravity = false });
            var explosion = flying.AddComponent<MGE_rocketExplosionOnContact>();
            explosion.createThis = withExplosion ? CodeTemplate.Create(s.Game, "Blast", _ => { }) : null!;
        });
        rocket = game.Find("Rocket");
        return game;
    }

    /// <summary>
    /// The renderer is returned after the load frame, so its tint has already been written once by
    /// the fader passed in.
    /// </summary>
    private static (HeadlessGame Game, MeshRenderer Renderer) Fader(MGE_materialAlphaFader fader, float step)
    {
        var game = Scene(step, s =>
        {
            var flash = s.CreateObject("Flash");
            flash.AddComponent<MeshRenderer>();
            flash.AddComponent(fader);
        });
        return (game, game.Get<MeshRenderer>("Flash"));
    }

    private static HeadlessGame Scene(float step, Action<Scene> build)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", build));
        // Raises the longest frame the clock allows before the scene loads, so steps of 0.25 and
        // 0.5 seconds count in full from the load frame on.
        game.Game.Clock.MaxFrameSeconds = 1f;
        return game.Load("s", step);
    }

    private static Vector4 Tint(GameObject gameObject) => gameObject.GetComponent<MeshRenderer>()!.Material.GetColor(Material.TintColor);

    private static Vector3 Rgb(Vector4 color) => new(color.X, color.Y, color.Z);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values that are equal within the tolerance must have equal hashes, and only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
