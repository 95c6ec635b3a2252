/*
 * Checks how a character controller moves against boxes and other bodies, by calling Move directly
 * and reading back the flags, IsGrounded and the position. The game is not stepped here, so what
 * is asserted comes from the Move calls alone. OnFloor builds most scenes and settles the player
 * before the test adds its own moves; the falling test builds its own floor because it needs the
 * player in the air. Expected positions are worked out from the box faces, the controller's Radius
 * and Height, and the skin gap.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// The gap a controller keeps from what it rests on or runs into; expected positions add or
    /// subtract it, so it must match the engine's own value.
    /// </summary>
    private const float skin = 0.02f;

    /// <summary>A controller standing on a floor <paramref name="floorWidth"/> wide, with <paramref name="build"/> adding the rest.</summary>
    private static (Headless.HeadlessGame Game, CharacterController Player) OnFloor(Action<Scene> build, float floorWidth = 40f)
    {
        var game = PhysicsFixture.NewGame();
        game.Scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(floorWidth, 1f, 40f));
        build(game.Scene);
        var player = game.Scene.Controller("Player", new Vector3(0f, 0.1f, 0f));
        // The floor's top is at y 0 and the player starts at 0.1, so this move is cut short by the
        // floor and leaves the player grounded at y 0.02. Tests rely on that state from their
        // first move.
        player.Move(new Vector3(0f, -0.5f, 0f));
        return (game, player);
    }

    [Fact]
    public void Falling_onto_the_floor_stops_on_it_and_reports_grounded()
    {
        var game = PhysicsFixture.NewGame();
        game.Scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var player = game.Scene.Controller("Player", new Vector3(0f, 1f, 0f));

        var inAir = player.Move(new Vector3(0f, -0.5f, 0f));
        var airborne = player.IsGrounded;
        // The first move ended at y 0.5 without contact; this one would end at -0.4, so the floor
        // has to cut it short at the skin height.
        var landing = player.Move(new Vector3(0f, -0.9f, 0f));

        Assert.Equal(CollisionFlags.None, inAir);
        Assert.False(airborne);
        Assert.Equal(CollisionFlags.Below, landing);
        Assert.True(player.IsGrounded);
        Assert.Equal(skin, player.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void Moving_into_a_wall_at_an_angle_slides_along_it()
    {
        // The wall's near face is at z -1.5, and it reaches from x -10 to 10, so the player cannot
        // slide off its end.
        var (_, player) = OnFloor(s => s.Box("Wall", new Vector3(0f, 1.5f, -2f), new Vector3(20f, 3f, 1f)));

        var flags = CollisionFlags.None;
        for (var i = 0; i < 20; i++)
        {
            flags = player.Move(new Vector3(0.1f, -0.05f, -0.1f));
        }

        var position = player.Transform.Position;
        Assert.Equal(-1.5f + player.Radius + skin, position.Z, 1e-3f);
        // Twenty moves of 0.1 give the full 2 metres along x, so being blocked in z costs no
        // sideways travel.
        Assert.Equal(2f, position.X, 1e-3f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.True(player.IsGrounded);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, false)]
    [InlineData(0.6f, false)]
    public void A_ledge_up_to_the_step_offset_is_climbed_and_a_higher_one_blocks(float height, bool climbs)
    {
        // The box rests on the floor with its near face at x 2 and its top at the given height.
        // The rows place the step offset between 0.25 and 0.35.
        var (_, player) = OnFloor(s => s.Box("Step", new Vector3(5f, height * 0.5f, 0f), new Vector3(6f, height, 6f)));

        for (var i = 0; i < 30; i++)
        {
            player.Move(new Vector3(0.1f, -0.05f, 0f));
        }

        // Below the base cap's centre the ledge's edge meets the rounded cap, which reaches less far forward.
        var reach = player.Radius + skin;
        // How far the ledge's edge lies below the centre of the rounded base; zero once the ledge
        // is as high as that centre, where the full reach applies and the player stops at 2 -
        // reach.
        var belowCentre = MathF.Max(0f, skin + player.Radius - height);
        var blockedAt = 2f - MathF.Sqrt((reach * reach) - (belowCentre * belowCentre));
        var position = player.Transform.Position;
        Assert.Equal(climbs ? height + skin : skin, position.Y, 1e-3f);
        Assert.Equal(climbs ? 3f : blockedAt, position.X, 1e-3f);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void A_ceiling_stops_a_jump_and_is_reported_above()
    {
        var (_, player) = OnFloor(s => s.Box("Ceiling", new Vector3(0f, 3f, 0f), new Vector3(10f, 1f, 10f)));

        var flags = player.Move(new Vector3(0f, 1f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(2.5f - player.Height - skin, player.Transform.Position.Y, 1e-3f);
        Assert.False(player.IsGrounded);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_is_no_longer_grounded()
    {
        // A width of 4 puts the floor's edge at x 2, so the single move to x 3 ends past it with
        // nothing underneath.
        var (_, player) = OnFloor(_ => { }, floorWidth: 4f);
        var wasGrounded = player.IsGrounded;

        player.Move(new Vector3(3f, -0.05f, 0f));

        Assert.True(wasGrounded);
        Assert.False(player.IsGrounded);
        Assert.True(player.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Controllers_block_each_other_but_not_projectiles_in_flight()
    {
        var (_, player) = OnFloor(s =>
        {
            // The enemy stands at the player's settled height, so the two capsules meet side on,
            // two radii plus one skin apart.
            s.Controller("Enemy", new Vector3(2f, skin, 0f)).Layer = PhysicsLayer.Enemy;
            // This sphere sits in the player's path ahead of the enemy. If it blocked, the player
            // would stop well before the asserted position.
            s.Bullet("Bullet", new Vector3(0.9f, 1f, 0f), Vector3.Zero, PhysicsLayer.EnemyProjectile, radius: 0.2f);
        });

        player.Move(new Vector3(3f, 0f, 0f));

        Assert.Equal(2f - (2f * player.Radius) - skin, player.Transform.Position.X, 1e-3f);
    }
}
