namespace Ambush.Engine;

/// <summary>One authored member of a component blueprint and the line it was written on.</summary>
internal sealed record MemberValue(ComponentMember Member, AuthoredValue Value, int Line);
