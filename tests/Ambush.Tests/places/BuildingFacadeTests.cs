/*
 * Checks how a building's walls are dressed, in two ways. Some tests load the GamePlay scene and
 * look at the named parts under a building there, to see that panes keep their size and that only
 * one collider exists. The others call FacadeLayout directly with a box size and one shared style,
 * then test the planned parts by arithmetic on their centres and sizes. In a plan, x and z are
 * measured from the middle of the box and y from its base.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Places;

namespace Ambush.Tests.Places;

/// <summary>The facades of the shipped buildings, and how a facade is laid out from a building's size.</summary>
public sealed class BuildingFacadeTests
{
    private static readonly FacadeStyle Plain = new(2.8f, 3.2f, 6, 1f, 1.2f, 1.2f, 2.2f, Door: true, Parapet: true);

    [Fact]
    public void Windows_keep_their_size_in_metres_on_buildings_of_different_sizes()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("GamePlay");

        foreach (var building in new[] { "Mission1/Building0", "Mission1/Building3" })
        {
            var panes = Parts(game.Find(building), "Glass");
            // Assert.All passes on an empty list, so without this line a building with no panes
            // would count as correct.
            Assert.NotEmpty(panes);
            Assert.All(panes, pane => Assert.Equal([0.045f, 1f, 1.2f], Extent(pane), (a, b) => MathF.Abs(a - b) < 1e-3f));
        }
    }

    [Fact]
    public void The_facade_adds_no_collider_so_cover_and_paths_stay_those_of_the_box()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("GamePlay");
        var building = game.Find("Mission1/Building0");

        // Trim proves that the facade was built; a bare box would also have a single collider.
        Assert.NotEmpty(Parts(building, "Trim"));
        Assert.Single(CollidersBelow(building.Transform));
    }

    [Theory]
    [InlineData(2f, 0)]
    [InlineData(3f, 1)]
    [InlineData(8f, 2)]
    [InlineData(12f, 3)]
    [InlineData(42f, 6)]
    public void A_wider_face_holds_more_windows_up_to_the_most_in_a_row(float width, int windows) =>
        Assert.Equal(windows, FacadeLayout.WindowsAcross(width, Plain));

    [Theory]
    [InlineData(4f, 2.2f, 4f)]
    [InlineData(6f, 4f, 6f)]
    [InlineData(8f, 5f, 8f)]
    [InlineData(42f, 7f, 6f)]
    public void No_ground_floor_window_of_the_door_face_overlaps_the_door(float x, float y, float z)
    {
        var parts = new List<FacadePart>();
        FacadeLayout.Plan(new Vector3(x, y, z), Plain, parts);
        var door = parts.Single(p => p.Kind == FacadePartKind.Door);
        // The door face is the one towards positive z. Its panes are centred just outside the wall
        // plane, so z / 2 separates them from those on the side and back walls.
        var front = parts.Where(p => p.Kind == FacadePartKind.Glass && p.Center.Z > z / 2f);

        // Only panes whose lower edge is below the door's top can collide with it; higher ones may
        // sit straight above. Two parts are clear when their centres are further apart than half
        // their widths together: a 1 m pane and a 1.2 m door need more than 1.1 m.
        Assert.All(front.Where(p => p.Center.Y - (p.Size.Y / 2f) < door.Center.Y + (door.Size.Y / 2f)), pane =>
            Assert.True(MathF.Abs(pane.Center.X - door.Center.X) > (pane.Size.X + door.Size.X) / 2f, $"a pane at {pane.Center} overlaps the door"));
    }

    [Theory]
    [InlineData(4f, 2.2f, 4f)]
    [InlineData(8f, 5f, 8f)]
    [InlineData(4f, 12f, 4f)]
    public void Every_window_lies_on_its_wall_between_the_plinth_and_the_cornice(float x, float y, float z)
    {
        var parts = new List<FacadePart>();
        FacadeLayout.Plan(new Vector3(x, y, z), Plain, parts);

        Assert.All(parts.Where(p => p.Kind == FacadePartKind.Glass), pane =>
        {
            Assert.InRange(pane.Center.Y - (pane.Size.Y / 2f), 0.35f, y);
            // For the 2.2 m high box the pane must fit between 0.35 m and 2.02 m.
            Assert.InRange(pane.Center.Y + (pane.Size.Y / 2f), 0f, y - 0.18f);
            // The 0.1 m allowance lets a pane stand out from its wall: with x = 4 it may reach 2.1
            // m from the middle.
            Assert.InRange(MathF.Abs(pane.Center.X) + (pane.Size.X / 2f), 0f, (x / 2f) + 0.1f);
            Assert.InRange(MathF.Abs(pane.Center.Z) + (pane.Size.Z / 2f), 0f, (z / 2f) + 0.1f);
        });
    }

    private static List<GameObject> Parts(GameObject building, string kind) =>
        building.Transform.Children.Select(c => c.GameObject).Where(o => o.Name.StartsWith(kind, StringComparison.Ordinal)).ToList();

    /// <summary>A part's world extent, smallest first, whichever face it lies on.</summary>
    private static float[] Extent(GameObject part)
    {
        var scale = part.Transform.LossyScale;
        float[] extent = [scale.X, scale.Y, scale.Z];
        Array.Sort(extent);
        return extent;
    }

    /// <summary>
    /// Counts the node's own colliders as well as those at every depth below it, whereas Parts
    /// looks at direct children only.
    /// </summary>
    private static IEnumerable<ShapeCollider> CollidersBelow(Transform node) =>
        node.GameObject.Components.OfType<ShapeCollider>().Concat(node.Children.SelectMany(CollidersBelow));
}
