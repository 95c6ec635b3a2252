/*
 * Checks which cells NavigationGridBuilder marks as walkable or as extraction when it reads a
 * scene's colliders. Most tests use GridOf, which adds one obstacle to a new arena and builds the
 * grid for the shared Agent; a test then looks up the cell at a chosen point. The expected answers
 * follow from the agent's size and from cells 0.5 m wide.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;

namespace Ambush.Tests.Bot;

public sealed class NavigationGridTests
{
    /// <summary>
    /// Radius 0.42 widens obstacles sideways, height 1.8 is the headroom needed above the floor,
    /// and 0.35 is the highest ledge that can be stepped on.
    /// </summary>
    private static readonly NavigationAgent Agent = new(0.42f, 1.8f, 0.35f);

    /// <summary>
    /// Static is the plain blocking post. Each other kind changes one thing about it that must open
    /// the cell again.
    /// </summary>
    public enum Kind
    {
        Static,
        Trigger,
        OnRigidbody,
        UnderAnimation,
        EnemyLayer,
        InactiveObject,
        DisabledCollider,
    }

    [Theory]
    [InlineData(Kind.Static, false)]
    [InlineData(Kind.Trigger, true)]
    [InlineData(Kind.OnRigidbody, true)]
    [InlineData(Kind.UnderAnimation, true)]
    [InlineData(Kind.EnemyLayer, true)]
    [InlineData(Kind.InactiveObject, true)]
    [InlineData(Kind.DisabledCollider, true)]
    public void Only_solid_still_world_geometry_on_shown_objects_blocks_the_way(Kind kind, bool open)
    {
        var grid = GridOf(s =>
        {
            var parent = s.CreateObject("Parent");
            var post = s.CreateObject("Post", parent.Transform);
            // The post covers x from 4.5 to 5.5 and is 2 m high, so the cell looked up at x = 5 is
            // inside it.
            post.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
            var collider = post.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
            switch (kind)
            {
                case Kind.Trigger:
                    collider.IsTrigger = true;
                    break;
                case Kind.OnRigidbody:
                    post.AddComponent(new Rigidbody { UseGravity = false });
                    break;
                case Kind.UnderAnimation:
                    // Put on the parent, not on the post, so the builder has to look up the
                    // hierarchy. The inactive case works through the parent in the same way.
                    parent.AddComponent<Animation>();
                    break;
                case Kind.EnemyLayer:
                    collider.Layer = PhysicsLayer.Enemy;
                    break;
                case Kind.InactiveObject:
                    parent.SetActive(false);
                    break;
                case Kind.DisabledCollider:
                    collider.Enabled = false;
                    break;
            }
        });

        Assert.Equal(open, grid.IsWalkable(grid.CellAt(new Vector3(5f, 0f, 0f))));
    }

    /// <summary>
    /// Heights against a step of 0.35 and an agent of 1.8: a top at 0.3 is stepped on and one at
    /// 0.5 is not; a box from 2 to 3 hangs clear overhead, while one from 1 to 3 is in the way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(2f, 1f, true)]
    [InlineData(1f, 2f, false)]
    public void A_ledge_within_a_step_is_floor_and_anything_within_the_agents_height_above_it_blocks(float bottom, float height, bool open)
    {
        var grid = GridOf(s =>
        {
            var box = s.CreateObject("Box");
            box.Transform.LocalPosition = new Vector3(5f, bottom, 0f);
            box.AddComponent(new BoxCollider { Size = new Vector3(2f, height, 2f), Center = new Vector3(0f, height * 0.5f, 0f) });
        });

        Assert.Equal(open, grid.IsWalkable(grid.CellAt(new Vector3(5f, 0f, 0f))));
    }

    /// <summary>
    /// The pillar reaches x = 1 and grows to 1.42. The point 1.45 falls in the cell from 1 to 1.5,
    /// which is blocked, and 1.75 in the next, which is open. At 29.8 the last floor cell is still
    /// walkable; 31 is off the grid and must answer false without failing.
    /// </summary>
    [Theory]
    [InlineData(1.45f, false)]
    [InlineData(1.75f, true)]
    [InlineData(-1.45f, false)]
    [InlineData(29.8f, true)]
    [InlineData(31f, false)]
    public void Obstacles_are_grown_by_the_agents_radius_and_nothing_beyond_the_floor_is_walkable(float x, bool open)
    {
        var grid = GridOf(s => ArenaFixture.Block(s, "Pillar", Vector3.Zero, new Vector3(2f, 3f, 2f)));

        Assert.Equal(open, grid.IsWalkable(grid.CellAt(new Vector3(x, 0f, 0.25f))));
    }

    [Fact]
    public void The_grid_covers_the_floor_and_marks_the_extraction_zone_grown_by_the_agents_radius()
    {
        var zone = new Bounds(new Vector3(8f, 0f, 8f), new Vector3(12f, 3f, 12f));
        var grid = NavigationGridBuilder.Build(new ArenaFixture().Game.Scene, Vector3.Zero, Agent, [zone]);

        // The floor is 60 m square, so 120 cells a side makes each 0.5 m.
        Assert.Equal((new Vector2(-30f, -30f), 120, 120), (grid.Min, grid.Width, grid.Depth));
        Assert.True(grid.IsExtraction(grid.CellAt(new Vector3(10f, 0f, 10f))));
        // The zone's edge at 8 grows to 7.58. The cell from 7.5 to 8 is therefore marked, and the
        // one from 7 to 7.5 is not.
        Assert.True(grid.IsExtraction(grid.CellAt(new Vector3(7.75f, 0f, 10f))));
        Assert.False(grid.IsExtraction(grid.CellAt(new Vector3(7.25f, 0f, 10f))));
        // Marking a cell as extraction doesn't block it; the choice to avoid it is made for each
        // path search.
        Assert.True(grid.IsWalkable(grid.CellAt(new Vector3(10f, 0f, 10f))));
    }

    [Fact]
    public void The_players_own_capsule_is_not_an_obstacle_where_it_stands()
    {
        var fixture = new ArenaFixture();
        var grid = NavigationGridBuilder.Build(fixture.Game.Scene, Vector3.Zero, Agent, []);

        // If the player's collider counted as solid, the bot's own starting cell would be blocked.
        Assert.True(grid.IsWalkable(grid.CellAt(fixture.Player.Transform.Position)));
    }

    /// <summary>
    /// Every call builds a new arena and passes no extraction zones, so nothing carries over
    /// between cases.
    /// </summary>
    private static NavigationGrid GridOf(Action<Scene> build) =>
        NavigationGridBuilder.Build(new ArenaFixture(build).Game.Scene, Vector3.Zero, Agent, []);
}
