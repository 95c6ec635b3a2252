/*
 * Fires the shipped rifle on the test range and checks the dust, marks and prop movement that the
 * rounds cause, with a few tests that call the wobble and mark-facing code directly. Shots go
 * through simulated mouse input, and the game must then be stepped for the round to fly and for
 * effects to age. Live searches the whole object tree for active objects by name, which is how
 * puffs and marks are found and how their disappearance is noticed. The range helpers are shared
 * with other test classes.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

/// <summary>What the shipped rounds leave on the test range's walls and props.</summary>
public sealed class ImpactTests
{
    /// <summary>The inner face of the range's east wall.</summary>
    private const float EastWallFace = 29.7f;

    [Fact]
    public void A_shot_into_a_wall_leaves_a_dust_puff_and_a_mark_flat_on_the_wall_that_stays_then_fades_and_goes()
    {
        var game = FacingEastWall();
        MagazineTests.FireShots(game, 1);

        var decal = Single(game, "ImpactDecal");
        // The mark floats off the wall by the lift set on the bullet in the library, so the
        // expected X is the wall face minus that lift. Reading it from there keeps the test valid
        // when the lift is tuned.
        Assert.Equal(EastWallFace - game.Game.Library.Roots.Single(r => r.Name == "PlayerBullet").GetComponent<ImpactMarks>()!.DecalLift, decal.Transform.Position.X, 3);
        // The mark lies flat when its up axis is the wall's normal, and the east wall's inner face
        // looks towards -X.
        Assert.Equal(-Vector3.UnitX, decal.Transform.Up, new VectorTolerance(1e-3f));
        Assert.Equal(1.6f, decal.Transform.Position.Y, 0.5f);

        // The mark's life is sampled three times after the shot: full at 7 s, part faded at 8.5 s
        // and gone at 10 s. Changing the hold or fade times means moving these samples.
        game.RunSeconds(7f);
        Assert.Equal(1f, Alpha(decal));
        game.RunSeconds(1.5f);
        Assert.InRange(Alpha(decal), 0.05f, 0.95f);
        game.RunSeconds(1.5f);
        Assert.Empty(Live(game, "ImpactDecal"));
    }

    [Fact]
    public void The_dust_puff_shows_at_the_point_hit_swells_and_is_gone_within_half_a_second()
    {
        var game = FacingEastWall();
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        // Stops on the first frame that shows a puff, because the puff is short-lived and its
        // starting size is needed below.
        for (var i = 0; i < 30 && Live(game, "ImpactPuff").Count == 0; i++)
        {
            game.Step();
        }

        var puff = Single(game, "ImpactPuff");
        var size = puff.Transform.LocalScale.X;
        Assert.Equal(EastWallFace, puff.Transform.Position.X, 0.05f);
        game.RunSeconds(0.25f);
        Assert.True(puff.Transform.LocalScale.X > size, "the puff did not swell");
        // With the 0.25 s above, 0.55 s have passed since the puff was first seen.
        game.RunSeconds(0.3f);
        Assert.Empty(Live(game, "ImpactPuff"));
    }

    [Fact]
    public void A_shot_that_hits_something_reacting_to_hits_leaves_no_mark()
    {
        var game = MagazineTests.Range("1");
        MagazineTests.FireShots(game, 1);

        Assert.Equal(1, game.Get<Weapon>("Player/Camera/Rifle").Hits);
        Assert.Empty(Live(game, "ImpactDecal"));
    }

    [Fact]
    public void A_shot_barrel_rocks_away_from_the_shot_carrying_its_mark_and_stands_as_before_three_seconds_later()
    {
        var game = MagazineTests.Range("1");
        var barrel = game.Find("BarrelLeft").Transform;
        var rest = barrel.Rotation;
        var sensitivity = game.Game.Services.Settings.MouseSensitivity;
        var aim = new Vector3(-4f, 0.5f, 8f) - game.Find("Player/Camera").Transform.Position;
        // Yaw is 0 along -Z and positive to the left, so a target due +X gives -90. The negated
        // angles are sent as one whole mouse movement, which hits the target only because the view
        // starts level and facing -Z.
        var yaw = MathF.Atan2(-aim.X, -aim.Z) * (180f / MathF.PI);
        var pitch = MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * (180f / MathF.PI);
        game.Input.MouseDelta = new Vector2(-yaw / sensitivity, -pitch / sensitivity);
        game.Step();

        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        var heading = Vector3.Normalize(aim with { Y = 0f });
        var leanest = 0f;
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            // The dot product of the barrel's up axis with the level heading is the sine of its
            // lean along the shot; 0.087 means about 5 degrees. The largest value over the 40
            // frames is kept, as the barrel is rocking back and forth.
            leanest = MathF.Max(leanest, Vector3.Dot(barrel.Up, heading));
        }

        var mark = Single(game, "ImpactDecal");
        // Being a child of the barrel is what makes the mark move with it.
        Assert.Equal(barrel, mark.Transform.Parent);
        Assert.InRange(MathF.Asin(leanest) * (180f / MathF.PI), 2f, game.Get<PropWobble>("BarrelLeft").MaxTiltDegrees);
        game.RunSeconds(3f);
        // Compared without tolerance: the prop has to return to its exact starting rotation, not
        // merely close to it.
        Assert.Equal(rest, barrel.Rotation);
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, -0.5f, 0f)]
    [InlineData(-0.6f, 0.2f, 0.8f)]
    public void A_pushed_prop_leans_the_way_the_shot_flew_at_most_its_limit_and_settles_exactly_upright(float x, float y, float z)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("yard", s => s.CreateObject("Barrel").AddComponent<PropWobble>())).Load("yard");
        var wobble = game.Get<PropWobble>("Barrel");
        var heading = Vector3.Normalize(new Vector3(x, y, z));
        // Three pushes with no frame between them check that repeated hits cannot add up to more
        // than the tilt limit.
        wobble.Push(heading);
        wobble.Push(heading);
        wobble.Push(heading);

        // Only the level part of the heading counts for the lean: (1, -0.5, 0) becomes (1, 0, 0).
        var along = Vector3.Normalize(heading with { Y = 0f });
        var most = 0f;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            most = MathF.Max(most, wobble.TiltDegrees);
            // Allows a small swing back past upright, up to about 11.5 degrees, whose sine is 0.2.
            Assert.True(Vector3.Dot(wobble.Transform.Up, along) > -0.2f, "it swung far back against the shot");
        }

        Assert.InRange(most, 5f, wobble.MaxTiltDegrees + 1e-3f);
        game.RunSeconds(3f);
        Assert.Equal(Quaternion.Identity, wobble.Transform.Rotation);
        Assert.Equal(0f, wobble.TiltDegrees);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.6f, 0.8f, 0f)]
    public void A_mark_faces_out_of_the_surface_it_lies_on(float x, float y, float z)
    {
        var normal = new Vector3(x, y, z);
        // Facing has to turn local +Y onto the normal. The cases include straight down, where the
        // two are opposite and their cross product gives no axis to turn about.
        Assert.Equal(normal, Vector3.Transform(Vector3.UnitY, ImpactMarks.Facing(normal)), new VectorTolerance(1e-5f));
    }

    /// <summary>The range with the player turned to face the east wall, 30 m off, with nothing in between.</summary>
    internal static HeadlessGame FacingEastWall()
    {
        var game = MagazineTests.Range("1");
        // Sensitivity is in degrees per pixel, so this is a quarter turn to the right in one
        // frame, from -Z to +X.
        game.Input.MouseDelta = new Vector2(90f / game.Game.Services.Settings.MouseSensitivity, 0f);
        game.Step();
        return game;
    }

    /// <summary>
    /// Searches below the roots too, since a mark can hang from the prop it hit. Objects that are
    /// destroyed or inactive in the hierarchy do not count as live.
    /// </summary>
    internal static List<GameObject> Live(HeadlessGame game, string name) =>
        [.. All(game.Scene.Roots.Select(r => r.Transform)).Where(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy)];

    private static GameObject Single(HeadlessGame game, string name) => Assert.Single(Live(game, name));

    /// <summary>
    /// Yields each object before its children, however deep the tree goes.
    /// </summary>
    private static IEnumerable<GameObject> All(IEnumerable<Transform> tops) =>
        tops.SelectMany(t => All(t.Children).Prepend(t.GameObject));

    /// <summary>How opaque the mark's fade leaves it: its first part's tint.</summary>
    private static float Alpha(GameObject mark) =>
        mark.Transform.Children[0].GameObject.GetComponent<MeshRenderer>()!.Material.GetColor(Material.TintColor).W;

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// A constant hash keeps the comparer consistent: two vectors within tolerance count as
        /// equal, so they may not hash differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
