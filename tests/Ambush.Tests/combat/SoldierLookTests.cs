/*
 * Loads a shipped mission in a headless game, gathers its soldiers through their KillableSoldier
 * hitboxes, and reads what each wears from fixed paths in its transform tree. Soldiers does the
 * building and Look turns one soldier into a tuple that compares by value, so the tests can count
 * distinct looks or compare whole missions. Renaming an object on one of those paths breaks the
 * tests with a null reference rather than a failed assertion.
 */
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

/// <summary>The shipped missions' soldiers as their scene builds them: each one's picked look.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class SoldierLookTests
{
    /// <summary>
    /// The kill counter is static and outlives a test. xUnit constructs the class anew for each
    /// case, so each starts from zero.
    /// </summary>
    public SoldierLookTests() => kills.killcount = 0;

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_missions_soldiers_are_not_a_row_of_copies(int mission)
    {
        var looks = Soldiers(mission).Select(Look).ToArray();

        Assert.True(looks.Length >= 8);
        // Integer division rounds the bound down: 8 soldiers need 5 distinct looks, 10 need 6.
        Assert.True(looks.Distinct().Count() >= looks.Length * 2 / 3, $"{looks.Distinct().Count()} looks among {looks.Length} soldiers");
        Assert.True(looks.Select(l => l.Headgear).Distinct().Count() >= 2, "every soldier wears the same on the head");
        Assert.True(looks.Select(l => l.Skin).Distinct().Count() >= 3, "the faces share one or two skin tones");
        Assert.True(looks.Select(l => l.Cloth).Distinct().Count() >= 3, "the uniforms share one or two cloths");
    }

    [Fact]
    public void The_same_mission_built_twice_dresses_every_soldier_alike()
    {
        // Each call loads a game of its own, and the sequences are compared in order, so the picks
        // may not depend on anything that differs between two loads.
        Assert.Equal(Soldiers(9).Select(Look), Soldiers(9).Select(Look));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    public void Heavies_always_wear_a_helmet_a_plate_carrier_and_a_holstered_sidearm_and_carry_no_pack(int mission)
    {
        var heavies = Soldiers(mission).Where(s => s.Name.StartsWith("Heavy", StringComparison.Ordinal)).ToArray();

        Assert.NotEmpty(heavies);
        foreach (var heavy in heavies)
        {
            Assert.Equal("Helmet", Look(heavy).Headgear);
            Assert.Equal("None", Look(heavy).Pack);
            Assert.Equal("plate-carrier", heavy.Transform.Find("Hips/Torso/Vest")!.GameObject.GetComponent<MeshRenderer>()!.Model!.Name);
            Assert.True(heavy.Transform.Find("Hips/LegR/Holster")!.GameObject.ActiveInHierarchy);
            Assert.NotNull(heavy.GetComponentInChildren<Soldierhealth>());
        }
    }

    [Fact]
    public void Rocket_soldiers_carry_the_launcher_and_its_spare_rockets_and_no_carbine()
    {
        var rockets = Enumerable.Range(1, 11).SelectMany(Soldiers).Where(s => s.Transform.Find("Launcher") is not null).ToArray();

        Assert.NotEmpty(rockets);
        foreach (var rocket in rockets)
        {
            Assert.Equal("RocketBag", Look(rocket).Pack);
            // ActiveInHierarchy also fails when a parent, such as the rifle, is switched off.
            Assert.True(rocket.Transform.Find("Hips/Torso/ArmR/Rifle/LauncherTube")!.GameObject.ActiveInHierarchy);
            Assert.False(rocket.Transform.Find("Hips/Torso/ArmR/Rifle/Carbine")!.GameObject.ActiveInHierarchy);
        }
    }

    private static (string Headgear, string Pack, System.Numerics.Vector4 Skin, System.Numerics.Vector4 Cloth) Look(GameObject soldier) =>
    (
        soldier.Transform.Find("Hips/Torso/Head/Headgear")!.GameObject.GetComponent<LookPick>()!.Shown!.Name,
        Shown(soldier.Transform.Find("Hips/Torso/Pack")!),
        soldier.Transform.Find("Hips/Torso/Head/Face")!.GameObject.GetComponent<MeshRenderer>()!.Color,
        soldier.Transform.Find("Hips/Torso/Chest")!.GameObject.GetComponent<MeshRenderer>()!.Color);

    /// <summary>
    /// Single throws when no child or more than one is active, so wearing no pack must itself be an
    /// active child, the one named "None".
    /// </summary>
    private static string Shown(Transform group) => group.Children.Single(c => c.GameObject.ActiveSelf).GameObject.Name;

    private static IEnumerable<GameObject> Soldiers(int mission)
    {
        var (scene, root) = MissionPlaces.Of(mission);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);
        var hitboxes = new List<KillableSoldier>();
        // The root index counts from 0 and the object names from 1: index 0 finds "Mission1".
        game.Scene.Roots.First(r => r.Name == $"Mission{root + 1}").GetComponentsInChildren(hitboxes);
        return hitboxes.Select(h => h.GameObject.Transform.Parent!.GameObject).ToArray();
    }
}
