using System.Numerics;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// The enemies of a mission found by the names of their soldier classes: the kill-counting
/// `Soldierdie` family (hit by "bullet" rounds) and the `Soldierhealth` heavies (hit only by "Bullet"
/// rounds, the sidearm's). A soldier counts while its object is active and its hit points (the
/// classes' `Enemy` and `RifelEnemy`) are above 0; where a class has no such member, while its object
/// is active. Only soldiers under the shown top-level objects (the mission being played) are looked
/// at; a soldier's aim point is the middle of the collider on its object.
/// </summary>
public sealed class SoldierTargets : ITargetProvider
{
    private readonly List<Soldier> soldiers = [];

    public int Count => soldiers.Count;

    /// <summary>The soldier classes' names, their hit-point members and the tags of the rounds that hurt them.</summary>
    public static IReadOnlyList<SoldierKind> Kinds { get; } =
    [
        new("Soldierdie", "Enemy", "bullet"),
        new("Soldierdie2", "Enemy", "bullet"),
        new("Soldierdie3", "Enemy", "bullet"),
        new("Soldierdie4", "Enemy", "bullet"),
        new("Soldierdie5", "Enemy", "bullet"),
        new("Soldierdie6", "Enemy", "bullet"),
        new("Soldierdie7", "Enemy", "bullet"),
        new("Soldierdie8", "Enemy", "bullet"),
        new("Soldierdie9", "Enemy", "bullet"),
        new("Soldierdie10", "Enemy", "bullet"),
        new("Soldierhealth", "RifelEnemy", "Bullet"),
    ];

    /// <summary>The kind of soldier a component is, by its class's name; null for any other component.</summary>
    public static SoldierKind? KindOf(Component component)
    {
        var name = component.GetType().Name;
        foreach (var kind in Kinds)
        {
            if (kind.ClassName == name)
            {
                return kind;
            }
        }

        return null;
    }

    public void Refresh(Scene scene)
    {
        soldiers.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf)
            {
                Visit(roots[i].Transform);
            }
        }
    }

    public BotTarget Read(int index)
    {
        var soldier = soldiers[index];
        var component = soldier.Component;
        var body = component.GameObject;
        var alive = body.ActiveInHierarchy && component.Enabled && !component.IsDestroyed
            && (soldier.HitPoints is null || soldier.HitPoints(component) > 0);
        if (soldier.Collider is { } collider)
        {
            var bounds = collider.Bounds;
            var size = bounds.Max - bounds.Min;
            return new BotTarget(body, (bounds.Min + bounds.Max) * 0.5f, MathF.Min(size.X, size.Z) * 0.5f, alive, soldier.Kind.ProjectileTag);
        }

        return new BotTarget(body, body.Transform.Position + new Vector3(0f, 1.2f, 0f), 0.3f, alive, soldier.Kind.ProjectileTag);
    }

    private void Visit(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (KindOf(components[i]) is { } kind)
            {
                var type = components[i].GetType();
                soldiers.Add(new Soldier(components[i], kind, MemberReader.Instance<int>(type, kind.HitPoints), FindCollider(transform)));
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }

    /// <summary>The solid collider on the soldier's object, or else the first one below it.</summary>
    private static ShapeCollider? FindCollider(Transform transform)
    {
        foreach (var component in transform.GameObject.Components)
        {
            if (component is ShapeCollider { IsTrigger: false } collider)
            {
                return collider;
            }
        }

        foreach (var child in transform.Children)
        {
            if (FindCollider(child) is { } below)
            {
                return below;
            }
        }

        return null;
    }

    private sealed record Soldier(Component Component, SoldierKind Kind, Func<Component, int>? HitPoints, ShapeCollider? Collider);
}
