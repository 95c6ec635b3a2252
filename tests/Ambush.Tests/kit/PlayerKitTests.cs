/*
 * Tests walking, looking, jumping, shooting and weapon switching on the scene that PlayerFixture
 * builds. Each test makes its own fixture, sets inputs, steps frames and reads the player, the
 * weapons, the target's tags or the scene's root objects. Expected figures follow from the
 * fixture's layout: a player at the origin facing -Z, eyes at 1.6 m, and a ball of radius 0.3 m at
 * 20 m. Changing that layout shifts the hit positions and flight times checked here.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

public sealed class PlayerKitTests
{
    /// <summary>
    /// x and z are the direction a key should walk in, with forward as -Z. One second of walking
    /// covers MoveSpeed metres, so "w" must end at about (0, -MoveSpeed).
    /// </summary>
    [Theory]
    [InlineData("w", 0f, -1f)]
    [InlineData("up", 0f, -1f)]
    [InlineData("s", 0f, 1f)]
    [InlineData("a", -1f, 0f)]
    [InlineData("right", 1f, 0f)]
    public void Held_keys_walk_the_player_along_its_own_axes(string key, float x, float z)
    {
        var fixture = new PlayerFixture();
        fixture.Game.StepFrames(10);
        // Read after ten frames, so any settling onto the floor doesn't count as walking.
        var start = fixture.Player.Transform.Position;
        fixture.Game.Input.Hold(key);
        fixture.Game.RunSeconds(1f);

        var moved = fixture.Player.Transform.Position - start;
        Assert.Equal(x * fixture.Input.MoveSpeed, moved.X, 0.2f);
        Assert.Equal(z * fixture.Input.MoveSpeed, moved.Z, 0.2f);
        Assert.Equal(0f, moved.Y, 0.05f);
    }

    [Fact]
    public void The_mouse_turns_the_body_and_pitches_the_view_by_pixels_not_by_frame_time()
    {
        var fixture = new PlayerFixture();
        fixture.Game.Input.MouseDelta = new Vector2(100f, -50f);
        // The same mouse move is played in a frame of 0.1 s and, below, in one of 0.001 s. If
        // frame time entered into the turn, the two results would differ a hundredfold.
        fixture.Game.Step(0.1f);
        var afterSlowFrame = fixture.Player.Transform.Forward;
        var pitch = fixture.Input.PitchDegrees;

        var other = new PlayerFixture();
        other.Game.Input.MouseDelta = new Vector2(100f, -50f);
        other.Game.Step(0.001f);

        Assert.Equal(afterSlowFrame, other.Player.Transform.Forward);
        // 50 pixels upwards, which is negative Y, give 6 degrees, or 0.12 degrees per pixel.
        Assert.Equal(6f, pitch, 3);
        Assert.True(afterSlowFrame.X > 0.1f, "moving the mouse right turns right");
    }

    [Fact]
    public void Space_jumps_and_the_player_lands_again()
    {
        var fixture = new PlayerFixture();
        fixture.Game.StepFrames(10);
        fixture.Game.Input.Tap("space");
        // Ten frames catch the player in the air; the two seconds after them leave time to land.
        fixture.Game.StepFrames(10);
        var high = fixture.Player.Transform.Position.Y;
        fixture.Game.RunSeconds(2f);

        Assert.True(high > 0.3f, $"jumped to {high}");
        Assert.Equal(0f, fixture.Player.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// The first row switches the controller off while time runs, the second stops the clock with
    /// the controller on, so each cause is tested alone.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void With_input_disabled_or_time_stopped_held_keys_and_mouse_moves_change_nothing(bool disable, float timeScale)
    {
        var fixture = new PlayerFixture();
        fixture.Game.StepFrames(5);
        fixture.Input.Enabled = !disable;
        fixture.Game.Game.Clock.TimeScale = timeScale;
        var position = fixture.Player.Transform.Position;
        var rotation = fixture.Player.Transform.Rotation;

        fixture.Game.Input.Hold("w");
        fixture.Game.Input.Hold("space");
        fixture.Game.Input.SetMouseButton(0, true);
        for (var i = 0; i < 30; i++)
        {
            // Set before each step, so that all 30 frames carry a mouse move.
            fixture.Game.Input.MouseDelta = new Vector2(40f, 25f);
            fixture.Game.Step();
        }

        // Compared without tolerance: even a slight drift or turn fails.
        Assert.Equal(position, fixture.Player.Transform.Position);
        Assert.Equal(rotation, fixture.Player.Transform.Rotation);
        Assert.Equal(0, fixture.Weapons.Drawn!.ShotsFired);
    }

    [Fact]
    public void A_rifle_shot_flies_to_the_aimed_target_hits_it_and_shows_the_hit_marker_briefly()
    {
        var fixture = new PlayerFixture();
        fixture.Game.Input.SetMouseButton(0, true);
        fixture.Game.Step();
        fixture.Game.Input.SetMouseButton(0, false);
        // With the firing frame this makes 13 frames. The bullet has to cover almost 20 m in them,
        // and the marker must not have timed out yet.
        fixture.Game.StepFrames(12);

        Assert.Equal(["bullet"], fixture.Target.Tags);
        Assert.Equal(1, fixture.Weapons.Drawn!.Hits);
        Assert.True(fixture.HitMarker.ActiveSelf);
        Assert.Equal(["shot", "hit"], fixture.Game.Audio.Played.Select(p => p.Clip));
        fixture.Game.RunSeconds(0.5f);
        Assert.False(fixture.HitMarker.ActiveSelf);
        Assert.DoesNotContain(fixture.Game.Scene.Roots, r => r.Name == "Bullet");
    }

    [Fact]
    public void A_shot_kicks_the_view_up_and_it_settles_back_onto_the_aim_so_shots_half_a_second_apart_all_land()
    {
        var fixture = new PlayerFixture();
        var kicks = new List<float>();
        for (var shot = 0; shot < 5; shot++)
        {
            fixture.Game.Input.SetMouseButton(0, true);
            fixture.Game.Step();
            fixture.Game.Input.SetMouseButton(0, false);
            // The mouse is still, so the sum of aimed pitch and recoil is the kick alone, read in
            // the frame of the shot.
            kicks.Add(fixture.Input.PitchDegrees + fixture.Input.RecoilDegrees);
            fixture.Game.RunSeconds(0.5f);
        }

        // The same narrow band holds for all five shots. A kick that had not settled within half a
        // second would add to the next one and leave the band.
        Assert.All(kicks, k => Assert.InRange(k, 0.79f, 0.83f));
        Assert.InRange(fixture.Input.PitchDegrees + fixture.Input.RecoilDegrees, 0f, 0.02f);
        // The target reaches about 0.86 degrees above the aim (0.3 m at 20 m), so kicks that piled
        // up would carry later shots over it.
        Assert.Equal(5, fixture.Target.Tags.Count);
    }

    /// <summary>
    /// z is where the round's centre is when it touches the ball: -20 + 0.3 for the ball's radius +
    /// 0.02 for the round's own gives -19.68.
    /// </summary>
    [Theory]
    [InlineData(true, "Hit", -19.68f)]
    [InlineData(false, "Dust", -19.68f)]
    public void A_round_leaves_its_hit_effect_on_what_reacts_to_hits_and_its_puff_on_anything_else(bool reacts, string left, float z)
    {
        var fixture = new PlayerFixture();
        if (!reacts)
        {
            // A target that no longer listens for hits, standing where walls are: a surface like any other.
            fixture.Target.Enabled = false;
            fixture.Game.Get<SphereCollider>("Target").Layer = PhysicsLayer.Default;
        }

        // Both effects are empty objects, told apart by name alone.
        var hit = CodeTemplate.Create(fixture.Game.Game, "Hit", _ => { });
        var dust = CodeTemplate.Create(fixture.Game.Game, "Dust", _ => { });
        // The round carries both effects, so either could appear. Finding a single one below
        // proves that one was chosen and the other left out.
        fixture.Weapons.Drawn!.Projectile = CodeTemplate.Create(fixture.Game.Game, "Round", r =>
        {
            r.AddComponent(new SphereCollider { Radius = 0.02f, Layer = PhysicsLayer.PlayerProjectile });
            r.AddComponent(new Rigidbody { UseGravity = false });
            r.AddComponent(new Projectile { HitEffect = hit });
            r.AddComponent(new ImpactMarks { Puff = dust });
        });

        fixture.Game.Input.SetMouseButton(0, true);
        fixture.Game.Step();
        fixture.Game.Input.SetMouseButton(0, false);
        fixture.Game.StepFrames(12);

        var effect = Assert.Single(fixture.Game.Scene.Roots, r => r.Name is "Hit" or "Dust");
        Assert.Equal(left, effect.Name);
        Assert.True(Vector3.Distance(new Vector3(0f, 1.6f, z), effect.Transform.Position) < 0.05f, $"the {left} is at {effect.Transform.Position}");
        Assert.DoesNotContain(fixture.Game.Scene.Roots, r => r.Name == "Round");
    }

    [Fact]
    public void Holding_the_trigger_fires_at_the_weapons_rate()
    {
        var fixture = new PlayerFixture();
        fixture.Game.Input.SetMouseButton(0, true);
        fixture.Game.RunSeconds(1f);

        var rifle = fixture.Weapons.Drawn!;
        // The first shot comes at once and the rest one interval apart, hence the extra one. An
        // interval of 0.25 s, for instance, would allow 4 or 5 shots in the second.
        Assert.InRange(rifle.ShotsFired, (int)(1f / rifle.FireIntervalSeconds), (int)(1f / rifle.FireIntervalSeconds) + 1);
    }

    /// <summary>
    /// Key "1" asks for the gun that is already drawn, which must stay out and still fire. The two
    /// tags differ only in case, so the comparison has to respect it.
    /// </summary>
    [Theory]
    [InlineData("2", "Bullet")]
    [InlineData("1", "bullet")]
    public void Number_keys_switch_weapons_and_each_fires_its_own_tag(string key, string tag)
    {
        var fixture = new PlayerFixture();
        fixture.Game.Input.Tap(key);
        fixture.Game.Step();
        fixture.Game.Input.SetMouseButton(0, true);
        fixture.Game.Step();
        fixture.Game.Input.SetMouseButton(0, false);
        fixture.Game.StepFrames(12);

        Assert.Equal([tag], fixture.Target.Tags);
        Assert.Equal(key == "2", fixture.Game.Find("Player/Camera/Pistol").ActiveSelf);
        Assert.Equal(key == "2" ? "PISTOL" : "RIFLE", fixture.Game.Get<Label>("WeaponName").Text);
    }

    [Fact]
    public void The_hit_marker_goes_away_even_when_the_weapon_is_put_away_right_after_the_hit()
    {
        var fixture = new PlayerFixture();
        fixture.Game.Input.SetMouseButton(0, true);
        fixture.Game.Step();
        fixture.Game.Input.SetMouseButton(0, false);
        // Stops at the first frame that shows the marker, so the switch below comes directly after
        // the hit. The limit of 20 frames ends the wait if nothing is hit.
        for (var i = 0; i < 20 && !fixture.HitMarker.ActiveSelf; i++)
        {
            fixture.Game.Step();
        }

        Assert.True(fixture.HitMarker.ActiveSelf);
        // Puts away the rifle that raised the marker; the marker still has to disappear.
        fixture.Game.Input.Tap("2");
        fixture.Game.RunSeconds(0.5f);

        Assert.False(fixture.HitMarker.ActiveSelf);
    }
}
