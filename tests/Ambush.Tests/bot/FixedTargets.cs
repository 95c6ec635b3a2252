using Ambush.Bot;
using Ambush.Engine;

namespace Ambush.Tests.Bot;

/// <summary>Enemies named by the test: each an object with its collider, alive while active, hurt by the given rounds.</summary>
public sealed class FixedTargets(params (GameObject Body, string? Tag)[] targets) : ITargetProvider
{
    public int Count => targets.Length;

    public void Refresh(Scene scene)
    {
    }

    public BotTarget Read(int index)
    {
        var (body, tag) = targets[index];
        var bounds = body.GetComponent<ShapeCollider>()!.Bounds;
        return new BotTarget(body, (bounds.Min + bounds.Max) * 0.5f, (bounds.Max.X - bounds.Min.X) * 0.5f, body.ActiveInHierarchy, tag);
    }
}
