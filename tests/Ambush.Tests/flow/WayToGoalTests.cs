/*
 * Checks the compass strip and the pause map in small scenes built in code, plus the strip's
 * arithmetic on its own. Mission builds a player, a rifleman, a hidden finish and the compass,
 * then steps one frame so the HUD is filled in; tests that change the scene afterwards must step
 * again before reading it. The strip spans 90 degrees to either side over 260 pixels each way,
 * which is where the expected offsets come from.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>The compass strip along the HUD's top and the pause map, which show the player the way to the goal.</summary>
[Collection(Ambush.Tests.Combat.KillCounterCollection.Name)]
public sealed class WayToGoalTests
{
    /// <summary>
    /// The offset is bearing / 90 * 260, held within the strip: 45 gives 130, while 135 would give
    /// 390 and stops at 260.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(45f, 130f)]
    [InlineData(-90f, -260f)]
    [InlineData(135f, 260f)]
    [InlineData(-179f, -260f)]
    public void A_goal_sits_on_the_strip_by_its_bearing_and_one_off_the_strip_at_the_nearer_end(float bearing, float offset) =>
        Assert.Equal(offset, GoalCompass.StripOffset(bearing, 90f, 260f), 0.01f);

    /// <summary>
    /// Yaw grows to the right from north, -Z. In the last row the finish at (-12, -12) bears -45,
    /// so the offset is -130, and its distance of 16.97 is shown as 17.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -20f, 0f, 20)]
    [InlineData(0f, 30f, 0f, 260f, 30)]
    [InlineData(90f, 0f, 10f, 260f, 10)]
    [InlineData(90f, 12f, 0f, 0f, 12)]
    [InlineData(180f, 0f, 12f, 0f, 12)]
    [InlineData(0f, -12f, -12f, -130f, 17)]
    public void Once_the_extraction_shows_the_marker_points_there_with_its_distance(float yaw, float x, float z, float offset, int metres)
    {
        // The rifleman is awake and only 5 metres off, so the case also proves that a visible
        // extraction takes precedence over a nearer enemy.
        var game = Mission(yaw, finishAt: new Vector3(x, 0f, z), soldierAt: new Vector3(0f, 0f, -5f), woken: true);
        game.Find("Mission/Finish").SetActive(true);
        game.Step();

        Assert.True(game.Find("Hud/Goal").ActiveSelf && game.Find("Readout").ActiveSelf);
        Assert.Equal(offset, game.Get<UiRect>("Hud/Goal").Offset.X, 0.5f);
        Assert.Equal($"{metres} m", game.Get<Label>("Hud/Goal/Distance").Text);
        Assert.Equal("EXTRACTION", game.Get<Label>("Hud/Goal/Name").Text);
    }

    [Fact]
    public void Before_the_extraction_the_marker_points_at_the_nearest_woken_enemy_and_without_one_it_hides()
    {
        var game = Mission(0f, finishAt: new Vector3(0f, 0f, -20f), soldierAt: new Vector3(-8f, 0f, -8f), woken: false);
        Assert.False(game.Find("Hud/Goal").ActiveSelf || game.Find("Readout").ActiveSelf);

        // An active gun is what marks the soldier as woken. At (-8, -8) he bears -45 and stands
        // 11.3 metres away, giving -130 and 11 m.
        game.Find("Mission/Soldier/Gun").SetActive(true);
        game.Step();
        Assert.True(game.Find("Hud/Goal").ActiveSelf);
        Assert.Equal(-130f, game.Get<UiRect>("Hud/Goal").Offset.X, 0.5f);
        Assert.Equal(("HOSTILE", "11 m"), (game.Get<Label>("Hud/Goal/Name").Text, game.Get<Label>("Hud/Goal/Distance").Text));
    }

    /// <summary>
    /// A point's offset follows its bearing less the yaw: facing -60, west at -90 lies 30 degrees
    /// to the left, and -30 / 90 * 260 is -86.67.
    /// </summary>
    [Theory]
    [InlineData(0f, "N", 0f)]
    [InlineData(45f, "N", -130f)]
    [InlineData(45f, "E", 130f)]
    [InlineData(180f, "S", 0f)]
    [InlineData(-60f, "W", -86.67f)]
    public void The_points_of_the_compass_lie_on_the_strip_where_they_are(float yaw, string point, float offset)
    {
        var game = Mission(yaw, finishAt: Vector3.Zero, soldierAt: new Vector3(0f, 0f, -5f), woken: false);

        Assert.True(game.Find($"Hud/{point}").ActiveSelf);
        Assert.Equal(offset, game.Get<UiRect>($"Hud/{point}").Offset.X, 0.5f);
    }

    /// <summary>
    /// Unlike the goal marker, which stops at the end, a compass point is hidden once it is 90
    /// degrees or more off. Facing north, east and west are exactly 90 off and so already hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, "E")]
    [InlineData(0f, "S")]
    [InlineData(0f, "W")]
    [InlineData(45f, "S")]
    [InlineData(45f, "W")]
    public void Points_behind_the_player_or_at_the_strip_s_very_ends_are_hidden(float yaw, string point)
    {
        var game = Mission(yaw, finishAt: Vector3.Zero, soldierAt: new Vector3(0f, 0f, -5f), woken: false);

        Assert.False(game.Find($"Hud/{point}").ActiveSelf);
    }

    [Fact]
    public void The_map_outlines_the_mission_s_border_and_turns_the_heading_arc_to_the_player_s_facing()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var mission = s.CreateObject("Mission");
            var player = s.CreateObject("Player", mission.Transform);
            player.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
            Wall(s, mission, new Vector3(-30f, 1f, 0f), new Vector3(1f, 2f, 60f));
            Wall(s, mission, new Vector3(20f, 1f, 10f), new Vector3(1f, 2f, 20f));
            var map = s.CreateObject("Map");
            map.AddComponent(new UiRect { Size = new Vector2(400f, 400f) });
            var heading = s.CreateObject("Nose", map.Transform);
            heading.AddComponent<UiRect>();
            heading.AddComponent(new Image { ArcDegrees = 80f });
            map.AddComponent(new MissionMap
            {
                WorldMin = new Vector2(-40f, -40f),
                WorldMax = new Vector2(40f, 40f),
                Players = [player],
                Footprints = s.CreateObject("Footprints", map.Transform).Transform,
                HeadingMarker = heading.GetComponent<UiRect>(),
                Border = s.CreateObject("Border", map.Transform).AddComponent<UiRect>(),
                HeadingPixels = 0f,
            });
        })).Load("s");
        game.Step();

        var border = game.Get<UiRect>("Map/Border");
        // 80 metres over 400 pixels is 5 pixels a metre. The walls reach from -30.5 to 20.5 in x
        // and -30 to 30 in z, so the border starts at (9.5, 10) metres from the map's corner and
        // measures 51 by 60.
        Assert.Equal(new Vector2(47.5f, 50f), border.Offset, new Near());
        Assert.Equal(new Vector2(255f, 300f), border.Size, new Near());
        // The player looks along +X, a quarter turn clockwise from north. Standing at the world
        // origin with HeadingPixels at 0, he puts the marker at the map's centre.
        Assert.Equal(90f, game.Get<Image>("Map/Nose").ArcTurnDegrees, 0.01f);
        Assert.Equal(new Vector2(200f, 200f), game.Get<UiRect>("Map/Nose").Offset, new Near());
    }

    /// <summary>
    /// The wall's extent comes from the collider's size around the object's position, and its place
    /// under the mission makes it part of that mission's border.
    /// </summary>
    private static void Wall(Scene s, GameObject mission, Vector3 at, Vector3 size)
    {
        var wall = s.CreateObject("Wall", mission.Transform);
        wall.Transform.Position = at;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>A mission with the player at the origin turned by <paramref name="yaw"/> (0 faces north, -Z), its finish zone hidden, one rifleman and the compass on a 520-wide strip.</summary>
    private static HeadlessGame Mission(float yaw, Vector3 finishAt, Vector3 soldierAt, bool woken)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var hud = s.CreateObject("Hud");
            var strip = hud.AddComponent(new UiRect { Size = new Vector2(520f, 26f) });
            var points = new[] { "N", "E", "S", "W" }.Select(n => s.CreateObject(n, hud.Transform).AddComponent<UiRect>()).ToArray();
            var goal = s.CreateObject("Goal", hud.Transform);
            var readout = s.CreateObject("Readout");
            var mission = s.CreateObject("Mission");
            var finish = s.CreateObject("Finish", mission.Transform, active: false);
            finish.Transform.Position = finishAt;
            finish.AddComponent<FinalCollider>();
            var soldier = s.CreateObject("Soldier", mission.Transform);
            soldier.Transform.Position = soldierAt;
            var gun = s.CreateObject("Gun", soldier.Transform, active: woken);
            var body = soldier.AddComponent<Soldierdie>();
            // Ties the gun to the soldier's component, so that switching the gun on can be read as
            // his waking.
            body.Fire = gun;
            var player = s.CreateObject("Player", mission.Transform);
            // A positive turn about Y goes left in this right-handed space, so the sign is flipped
            // to make yaw 90 face east.
            player.Transform.Rotation = Transform.FromEuler(new Vector3(0f, -yaw, 0f));
            player.AddComponent(new GoalCompass
            {
                Strip = strip,
                CompassPoints = points,
                Marker = goal.AddComponent<UiRect>(),
                Readout = readout,
                GoalName = s.CreateObject("Name", goal.Transform).AddComponent<Label>(),
                Distance = s.CreateObject("Distance", goal.Transform).AddComponent<Label>(),
            });
        })).Load("s");
        game.Step();
        return game;
    }

    /// <summary>
    /// Compares positions within 0.05 pixels, to allow for float rounding.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.05f;

        /// <summary>
        /// Vectors that differ slightly may count as equal, so they must all share one hash.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
