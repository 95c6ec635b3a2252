namespace Ambush.Engine;

/// <summary>
/// A spawned copy of a content blueprint: its parts as built, and the authored components of each part,
/// so that the copy can come back new. Bringing it back gives every part its authored name, tag, active
/// flag, placement, parent and children again, and every authored component made new by its recipe;
/// components added during a life, and objects hung under the copy, stay behind, destroyed.
/// </summary>
internal sealed class ContentCopy : SpawnedCopy
{
    private readonly SpawnPlan plan;
    private readonly UnitBuild build;
    private readonly IObjectBlueprint?[] blueprints;
    private readonly Component[][] components;

    public ContentCopy(IObjectBlueprint blueprint, SpawnPlan plan, UnitBuild build)
        : base(blueprint, build.Root)
    {
        this.plan = plan;
        this.build = build;
        var parts = build.Objects;
        blueprints = new IObjectBlueprint?[parts.Length];
        components = new Component[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            blueprints[i] = parts[i].Blueprint;
            components[i] = [.. parts[i].Components];
        }
    }

    public override bool IsWhole()
    {
        var parts = build.Objects;
        for (var i = 0; i < parts.Length; i++)
        {
            var transform = parts[i].Transform;
            // Parts moved about within the copy are hung back; one that left it may belong elsewhere now.
            if (!parts[i].IsDestroyed || (i > 0 && Array.IndexOf(parts, transform.Parent?.GameObject) < 0))
            {
                return false;
            }

            var children = transform.Children;
            for (var c = 0; c < children.Count; c++)
            {
                if (!children[c].GameObject.IsDestroyed)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public override GameObject Revive(Transform? parent)
    {
        var parts = build.Objects;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var node = plan.Node(i);
            part.Revive(node.Name, node.Tag, node.Active);
            part.Blueprint = blueprints[i];
            part.Transform.Reattach(i == 0 ? parent : ParentOf(i));
            part.Transform.LocalPosition = node.Position;
            part.Transform.LocalRotation = node.Rotation;
            part.Transform.LocalScale = node.Scale;
            var recipes = plan.Recipes(i);
            for (var c = 0; c < recipes.Length; c++)
            {
                components[i][c] = recipes[c].Renew(components[i][c], part, build, plan.Start + i);
            }
        }

        Root.RefreshActiveInHierarchy();
        for (var i = 0; i < parts.Length; i++)
        {
            var recipes = plan.Recipes(i);
            for (var c = 0; c < recipes.Length; c++)
            {
                recipes[c].SetReferences(components[i][c], build, plan.Start + i);
            }
        }

        return Root;
    }

    private Transform ParentOf(int part) => build.Objects[part + plan.Node(part).ParentOffset].Transform;
}
