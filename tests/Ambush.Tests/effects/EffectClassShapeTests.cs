/*
 * Checks the shape of the effect classes rather than their behaviour. It looks classes up by name
 * in the registry from GameComponents.CreateRegistry, then uses reflection to confirm that derived
 * classes can override their operations. A second test compares the registered member names of the
 * two casters, which scenes may set independently.
 */
using System.Reflection;
using Ambush.Effects;

namespace Ambush.Tests.Effects;

/// <summary>Scenes name the effect classes, and the game's effects may refine their operations in classes of their own.</summary>
public sealed class EffectClassShapeTests
{
    public static TheoryData<Type, string[]> Operations() => new()
    {
        { typeof(MGE_effectCaster), ["Start", "Update", "MissileFire", "GunFire"] },
        { typeof(RocketMGE_effectCaster), ["Start", "Update", "MissileFire", "GunFire"] },
        { typeof(MGE_destroyThisTimed), ["Start"] },
        { typeof(MGE_materialAlphaFader), ["Start", "Update"] },
        { typeof(MGE_moveThis), ["Update"] },
        { typeof(MGE_rocketExplosionOnContact), ["Start", "Update", "OnCollisionEnter"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_effect_class_is_registered_under_its_own_name_with_overridable_operations(Type type, string[] operations)
    {
        // The lookup uses the plain class name without a namespace, so renaming a class breaks it.
        var registered = GameComponents.CreateRegistry().Find(type.Name);

        Assert.Same(type, registered?.Type);
        Assert.False(type.IsSealed);
        foreach (var name in operations)
        {
            var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance);
            // A method that implements an interface without being declared virtual reports both
            // IsVirtual and IsFinal, so both flags are tested. A missing or non-public method
            // gives null and fails here too.
            Assert.True(method is { IsVirtual: true, IsFinal: false }, $"{type.Name}.{name} is not overridable");
        }
    }

    [Fact]
    public void The_two_casters_are_distinct_types_with_the_same_authored_fields()
    {
        var registry = GameComponents.CreateRegistry();
        var rifle = registry.Find(nameof(MGE_effectCaster))!;
        var rocket = registry.Find(nameof(RocketMGE_effectCaster))!;

        Assert.NotSame(rifle.Type, rocket.Type);
        // Neither caster may derive from the other, or a lookup by the base type would also match
        // the derived one.
        Assert.False(rifle.Type.IsAssignableFrom(rocket.Type) || rocket.Type.IsAssignableFrom(rifle.Type));
        Assert.Equal(rifle.MemberNames.Order(), rocket.MemberNames.Order());
        Assert.Superset(
            new HashSet<string> { "destroysound", "muzzleEffectPlace", "cartridgeEffectPlace", "muzzleEffect", "cartridgeEffect", "impactEffect" },
            rifle.MemberNames.ToHashSet());
        Assert.DoesNotContain("muzzleEffectSelected", rifle.MemberNames);
    }
}
