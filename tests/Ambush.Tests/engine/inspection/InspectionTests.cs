/*
 * Drives the inspector over real objects in a headless game and checks what it shows, what it
 * accepts and what it refuses. Most tests call GaugeGame for a fresh game, take the Gauge's entry
 * with GaugeOf, look up a member by name and then show, type over or step its value. TryChange and
 * TryStep return null when the change was made and the reason in words when it was not. Results
 * are often read a second time from the component itself, so that a value kept only in the
 * inspector's own objects would fail the test.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Engine.Inspection;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others under the same collection name.
/// </summary>
[Collection(KillCounterCollection.Name)]
public sealed class InspectionTests
{
    /// <summary>
    /// Probe is left out on purpose: the test for a component that content cannot name relies on
    /// its absence here.
    /// </summary>
    private static readonly ComponentRegistry Registry = new ComponentRegistry().Register<Gauge>().Register<Camera>();

    /// <summary>
    /// Builds a new game for each call, so a test may change the Gauge without affecting another.
    /// Aim is a child of Holder, which makes the target's shown path "Holder/Aim".
    /// </summary>
    private static (HeadlessGame Game, Ambush.Engine.Inspection Inspection) GaugeGame()
    {
        var source = new CodeSceneSource().Add("s", s =>
        {
            var holder = s.CreateObject("Holder");
            holder.AddComponent<Gauge>().Target = s.CreateObject("Aim", holder.Transform);
            holder.AddComponent<Probe>();
        });
        var game = new HeadlessGame(source).Load("s");
        return (game, new Ambush.Engine.Inspection(game.Game, Registry));
    }

    /// <summary>
    /// Inspects the object anew on each call, which lets a test compare a value it holds with one
    /// looked up afresh.
    /// </summary>
    private static InspectedComponent GaugeOf(Ambush.Engine.Inspection inspection, HeadlessGame game) =>
        inspection.Inspect(game.Find("Holder")).Component(nameof(Gauge))!;

    [Fact]
    public void A_soldier_shows_its_collider_and_its_class_with_live_values()
    {
        // The root number goes into the store before the load, so that it is already there when
        // the first frame picks the mission to show.
        var (scene, root) = MissionPlaces.Of(1);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);

        // The root switch shows the mission in the first frame; its soldiers start in the next.
        game.StepFrames(2);
        var inspection = new Ambush.Engine.Inspection(game.Game, GameComponents.CreateRegistry());

        var hitbox = inspection.Inspect(game.Find("Mission1/Soldier1/Hitbox"));

        Assert.Equal(["BoxCollider", "HitFlinch", "HitFlash", "Soldierdie"], hitbox.Components.Select(c => c.Name));
        var soldier = hitbox.Component("Soldierdie")!;
        Assert.Equal("on", soldier.Value("enabled")!.Show());
        Assert.Equal("Mission1/Soldier1/Health", soldier.Value("healthDisapper")!.Show());
        Assert.Equal("50", soldier.Value("HitPointsLeft")!.Show());
        Assert.False(soldier.Value("HitPointsLeft")!.CanChange);
        Assert.Equal("0.62, 1.9, 0.5", hitbox.Component("BoxCollider")!.Value("Size")!.Show());
    }

    /// <summary>
    /// The cases also fix the notation: spaces around a number are ignored, commas between numbers
    /// may be left out, a rotation is typed as angles in degrees, and a colour's alpha is shown
    /// only when it is not full. So "0, 0, 1, 1" reads back as "#0000FF", while "#00FF0080" keeps
    /// its last two digits.
    /// </summary>
    [Theory]
    [InlineData("Count", "7", "7")]
    [InlineData("Count", " -4 ", "-4")]
    [InlineData("Level", "7.25", "7.25")]
    [InlineData("Offset", "4, 5.5, -6", "4, 5.5, -6")]
    [InlineData("Offset", "4 5 6", "4, 5, 6")]
    [InlineData("Turn", "0, 90, 0", "0, 90, 0")]
    [InlineData("Tint", "#00FF00", "#00FF00")]
    [InlineData("Tint", "#00FF0080", "#00FF0080")]
    [InlineData("Tint", "0, 0, 1, 1", "#0000FF")]
    [InlineData("Caption", "dial", "dial")]
    public void A_typed_value_is_set_through_the_member_and_reads_back_as_typed(string member, string typed, string shown)
    {
        var (game, inspection) = GaugeGame();
        var value = GaugeOf(inspection, game).Value(member)!;

        Assert.Null(value.TryChange(typed));

        Assert.Equal(shown, value.Show());
        // A second inspection must agree with the first, which shows that the change reached the
        // component.
        Assert.Equal(shown, GaugeOf(inspection, game).Value(member)!.Show());
    }

    /// <summary>
    /// The limits 0 and 10 come from the ValueRange on Gauge.Level, and the words after "Picky
    /// refused the value" come from the exception its setter throws. Lit and Target are refused
    /// whatever the text, since a switch is stepped and a reference is only shown.
    /// </summary>
    [Theory]
    [InlineData("Level", "11", "11 is out of range: it takes numbers from 0 to 10")]
    [InlineData("Level", "-0.5", "-0.5 is out of range: it takes numbers from 0 to 10")]
    [InlineData("Level", "lots", "expected a number, found 'lots'")]
    [InlineData("Count", "2.5", "expected a whole number, found '2.5'")]
    [InlineData("Offset", "1, 2", "expected three numbers, such as 1, 2, 3, found 2 numbers")]
    [InlineData("Tint", "#12345", "expected a colour as #RRGGBB or #RRGGBBAA, found '#12345'")]
    [InlineData("Offset", "1, 2, NaN", "expected three numbers, such as 1, 2, 3, found '1, 2, NaN'")]
    [InlineData("Picky", "13", "Picky refused the value: 13 is unlucky")]
    [InlineData("Target", "Holder", "Target cannot be typed in")]
    [InlineData("Lit", "on", "Lit cannot be typed in")]
    public void A_value_that_does_not_fit_is_refused_in_words_and_the_member_keeps_its_value(string member, string typed, string problem)
    {
        var (game, inspection) = GaugeGame();
        var value = GaugeOf(inspection, game).Value(member)!;
        // Kept as shown text, so that one comparison serves members of different types.
        var before = value.Show();

        Assert.Equal(problem, value.TryChange(typed));

        Assert.Equal(before, value.Show());
    }

    [Fact]
    public void A_switch_turns_over_and_a_choice_moves_on_to_the_next_name_then_round_to_the_first()
    {
        var (game, inspection) = GaugeGame();
        var gauge = GaugeOf(inspection, game);

        Assert.Null(gauge.Value("Lit")!.TryStep());
        Assert.Null(gauge.Value("enabled")!.TryStep());
        var shapes = new List<string>();
        // Shape starts at Box, so the first four steps visit the other names and the fifth must
        // come round to Box again.
        for (var i = 0; i < 5; i++)
        {
            Assert.Null(gauge.Value("Shape")!.TryStep());
            shapes.Add(gauge.Value("Shape")!.Show());
        }

        // Lit began false and Enabled true, so the two steps above prove a switch turns in both
        // directions.
        var component = game.Get<Gauge>("Holder");
        Assert.True(component.Lit);
        Assert.False(component.Enabled);
        Assert.Equal(["Sphere", "Cylinder", "Capsule", "Plane", "Box"], shapes);
        Assert.Equal("Caption is neither a switch nor a choice", gauge.Value("Caption")!.TryStep());
    }

    [Fact]
    public void References_and_lists_are_shown_and_never_changed()
    {
        var (game, inspection) = GaugeGame();
        var gauge = GaugeOf(inspection, game);

        Assert.Equal(("Holder/Aim", false), (gauge.Value("Target")!.Show(), gauge.Value("Target")!.CanChange));
        Assert.Equal(("[2] 1, 2", false), (gauge.Value("Marks")!.Show(), gauge.Value("Marks")!.CanChange));
    }

    [Fact]
    public void State_without_a_setter_is_shown_live_and_a_getter_that_throws_says_so()
    {
        var (game, inspection) = GaugeGame();
        var gauge = GaugeOf(inspection, game);
        // Count changes after the inspection was taken. Showing 42, twice 21, therefore proves
        // that Doubled is read when it is shown and not when it is inspected.
        game.Get<Gauge>("Holder").Count = 21;

        Assert.Equal("42", gauge.Value("Doubled")!.Show());
        // Show turns a getter's exception into text, so one broken member cannot stop a listing,
        // whereas Read passes the failure on as an InspectionException.
        Assert.Equal("Broken cannot be read: not started", gauge.Value("Broken")!.Show());
        Assert.Throws<InspectionException>(() => gauge.Value("Broken")!.Read());
    }

    [Fact]
    public void Authored_members_come_first_in_the_order_content_knows_them_then_the_state()
    {
        var (game, inspection) = GaugeGame();

        var names = GaugeOf(inspection, game).Values.Select(v => v.Name).ToArray();

        // Enabled leads, then the members that can be set in their declared order, then the two
        // that only have a getter. The private field behind Picky is not listed.
        Assert.Equal(["enabled", "Count", "Level", "Lit", "Offset", "Turn", "Tint", "Shape", "Caption", "Target", "Marks", "Picky", "Doubled", "Broken"], names);
    }

    [Fact]
    public void A_component_content_cannot_name_shows_its_switch_and_state_and_says_it_is_not_a_content_type()
    {
        var (game, inspection) = GaugeGame();

        var probe = inspection.Inspect(game.Find("Holder")).Component(nameof(Probe))!;

        Assert.False(probe.IsContentType);
        Assert.Equal(["enabled", "Updates"], probe.Values.Select(v => v.Name));
        // Being unknown to the registry does not lock the component: its switch still works.
        Assert.Null(probe.Value("enabled")!.TryStep());
        Assert.False(game.Get<Probe>("Holder").Enabled);
    }

    [Fact]
    public void The_objects_own_values_place_it_relative_to_its_parent_by_the_names_content_uses()
    {
        var (game, inspection) = GaugeGame();
        var holder = game.Find("Holder");
        // Moving the parent to x = 10 separates local from world placement: the typed position 1,
        // 2, 3 must end up at 11, 2, 3 in the world.
        holder.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var aim = inspection.Inspect(game.Find("Holder/Aim"));

        Assert.Null(aim.Value("position")!.TryChange("1, 2, 3"));
        Assert.Null(aim.Value("rotation")!.TryChange("0, 90, 0"));
        Assert.Null(aim.Value("scale")!.TryChange("2, 2, 2"));
        Assert.Null(aim.Value("tag")!.TryChange("Enemy"));
        Assert.Null(aim.Value("active")!.TryStep());

        var transform = aim.Object.Transform;
        Assert.Equal(new Vector3(11f, 2f, 3f), transform.Position);
        Assert.Equal("0, 90, 0", aim.Value("rotation")!.Show());
        Assert.Equal(new Vector3(2f), transform.LocalScale);
        Assert.Equal(("Enemy", false), (aim.Object.Tag, aim.Object.ActiveSelf));
    }

    [Fact]
    public void An_inspected_object_knows_when_its_components_changed()
    {
        var (game, inspection) = GaugeGame();
        var holder = game.Find("Holder");
        var seen = inspection.Inspect(holder);
        Assert.True(seen.IsCurrent);

        // A second component of a type already present is enough to make the earlier inspection
        // out of date.
        holder.AddComponent<Gauge>();
        Assert.False(seen.IsCurrent);
        Assert.True(inspection.Inspect(holder).IsCurrent);

        var again = inspection.Inspect(holder);
        // Switching the object off leaves its set of components alone, so the inspection stays
        // current.
        holder.SetActive(false);
        Assert.True(again.IsCurrent);

        // No frame is stepped after the destroy, so the inspection must notice it at once.
        holder.Scene.Destroy(holder, 0f);
        Assert.False(again.IsCurrent);
    }
}
