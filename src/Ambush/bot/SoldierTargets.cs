using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// The enemies of a mission: its soldiers (every <see cref="KillableSoldier"/>, the kill-counting
/// `Soldierdie` family and the `Soldierhealth` heavies), each hurt only by the rounds of its own tag. A
/// soldier counts while its object is active and it has hit points left. Only soldiers under the shown
/// top-level objects (the mission being played) are looked at; a soldier's aim point is the middle of
/// the collider on its object.
/// </summary>
public sealed class SoldierTargets : ITargetProvider
{
    private readonly List<Soldier> soldiers = [];

    public int Count => soldiers.Count;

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
        var (component, collider) = soldiers[index];
        var body = component.GameObject;
        var alive = body.ActiveInHierarchy && component.Enabled && !component.IsDestroyed && component.HitPointsLeft > 0;
        if (collider is not null)
        {
            var bounds = collider.Bounds;
            var size = bounds.Max - bounds.Min;
            return new BotTarget(body, (bounds.Min + bounds.Max) * 0.5f, MathF.Min(size.X, size.Z) * 0.5f, alive, component.ProjectileTag);
        }

        return new BotTarget(body, body.Transform.Position + new Vector3(0f, 1.2f, 0f), 0.3f, alive, component.ProjectileTag);
    }

    private void Visit(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is KillableSoldier soldier)
            {
                soldiers.Add(new Soldier(soldier, FindCollider(transform)));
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

    private sealed record Soldier(KillableSoldier Component, ShapeCollider? Collider);
}
