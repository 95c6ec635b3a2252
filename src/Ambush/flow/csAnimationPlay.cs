using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>A marker component with no behaviour; scenes carry it, nothing calls it.</summary>
public sealed class csAnimationPlay : Component;
