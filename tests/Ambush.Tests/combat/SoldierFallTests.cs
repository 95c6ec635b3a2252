/*
 * Measures where the parts of a soldier's body, its weapon and its pack come to rest. No bullet is
 * fired: the dying clip is played directly on the rig of a FallenBody. Fallen does this and runs
 * the game until the clip is over, and most tests then inspect the final pose; one steps through
 * the fall itself. Heights are compared with 0, the ground, within the two tolerances below.
 */
using System.Numerics;
using Ambush.Combat;

namespace Ambush.Tests.Combat;

/// <summary>Each shipped soldier template shot dead on flat ground, stepped on the game clock until it lies still.</summary>
public sealed class SoldierFallTests
{
    /// <summary>How far a shape may reach below the ground before the body reads as sunk into it.</summary>
    private const float Sunk = 0.02f;

    /// <summary>How far over the ground the lowest shape of a resting mass may stay before it reads as floating.</summary>
    private const float Floating = 0.04f;

    [Theory]
    [InlineData("EnemySoldier")]
    [InlineData("HeavySoldier")]
    [InlineData("RocketSoldier")]
    public void The_body_ends_lying_on_the_ground_neither_floating_nor_sunk(string template)
    {
        var body = Fallen(template);

        foreach (var shape in body.Shapes())
        {
            Assert.True(FallenBody.Lowest(shape) >= -Sunk, $"{shape.GameObject.Path} sinks to {FallenBody.Lowest(shape):F3}");
        }

        // The sink check alone would pass a body hanging in the air, so each mass must also touch
        // down by its lowest shape: 0.03 passes, 0.05 floats.
        foreach (var mass in new[] { SoldierRig.Torso, SoldierRig.Head, SoldierRig.ArmL, SoldierRig.ArmR, SoldierRig.LegL, SoldierRig.LegR, "Hips/Pelvis" })
        {
            // The rifle's shapes are left out, because a weapon lying on the ground could
            // otherwise stand in for a limb that floats. Min throws on an empty sequence, so a
            // mass without shapes fails too.
            var lowest = body.Shapes(mass).Where(s => !s.GameObject.Path.Contains("/Rifle/")).Min(FallenBody.Lowest);
            Assert.True(lowest <= Floating, $"{mass} floats at {lowest:F3}");
        }
    }

    [Theory]
    [InlineData("EnemySoldier", "Carbine")]
    [InlineData("HeavySoldier", "Carbine")]
    [InlineData("RocketSoldier", "LauncherTube")]
    public void The_weapon_leaves_the_hand_and_lies_on_the_ground_beside_the_body(string template, string weapon)
    {
        var body = Fallen(template);
        var shapes = body.Shapes(SoldierRig.Rifle + "/" + weapon).ToArray();

        // Without this a wrong part name would leave the loop at the end with nothing to check.
        Assert.NotEmpty(shapes);
        Assert.InRange(shapes.Min(FallenBody.Lowest), -Sunk, Floating);
        Assert.True(shapes.Max(FallenBody.Highest) < 0.25f, "the weapon stands up rather than lying");
        Assert.True(Vector3.Distance(body.RightHand, body.Part(SoldierRig.Rifle).Position) > 0.3f, "the weapon is still in the hand");
        foreach (var shape in shapes)
        {
            Assert.True(Vector3.Distance(shape.Transform.Position, body.Part(SoldierRig.Hips).Position) < 1.5f, $"{shape.GameObject.Path} flew off");
        }
    }

    [Fact]
    public void The_weapon_falls_from_the_hands_once_the_body_tips_and_never_below_the_ground_on_the_way()
    {
        var body = new FallenBody("EnemySoldier");
        body.Rig.Play(GameClips.DyingOnBelt);
        var rifle = body.Part(SoldierRig.Rifle);
        // Measured before the first frame of the clip, as the grip that must still hold 0.2 s
        // later, to two decimals.
        var held = Vector3.Distance(rifle.Position, body.RightHand);
        body.Game.RunSeconds(0.2f);
        Assert.Equal(held, Vector3.Distance(rifle.Position, body.RightHand), 2);

        // Starts below any real height, so the first frame always sets it.
        var highest = float.MinValue;
        for (var frame = 0; frame < 72; frame++)
        {
            body.Game.Step();
            var shapes = body.Shapes(SoldierRig.Rifle).ToArray();
            // Checked on every frame, since a rifle that dips into the ground and comes back up
            // would look right at rest.
            Assert.True(shapes.Min(FallenBody.Lowest) >= -Sunk, $"the rifle goes into the ground at frame {frame}");
            highest = MathF.Max(highest, rifle.Position.Y);
        }

        Assert.True(highest < 1.2f, "the dropped rifle was thrown up rather than falling");
    }

    [Fact]
    public void A_pack_slips_off_to_lie_beside_the_body_rather_than_under_it()
    {
        var body = Fallen("EnemySoldier");
        var bag = body.Part(SoldierRig.Pack + "/Rucksack/Bag");
        var torso = body.Part(SoldierRig.Torso).Position;

        // Height is left out on purpose: a pack directly under or on the torso would have a
        // distance in Y but none sideways.
        var sideways = new Vector2(bag.Position.X - torso.X, bag.Position.Z - torso.Z).Length();
        Assert.True(sideways > 0.35f, $"the pack lies {sideways:F2} m from under the body");
    }

    private static FallenBody Fallen(string template)
    {
        var body = new FallenBody(template);
        // The rucksack is switched on for EnemySoldier and off for the others before the clip
        // starts, so a test of the pack has to use that template.
        body.Part(SoldierRig.Pack + "/Rucksack").GameObject.SetActive(template == "EnemySoldier");
        body.Rig.Play(GameClips.DyingOnBelt);
        body.Game.RunSeconds(1.5f);
        // Guards the measurements: if the clip were made longer than 1.5 s, the tests would read a
        // body still falling, so this fails first.
        Assert.False(body.Rig.IsPlaying(GameClips.DyingOnBelt));
        return body;
    }
}
