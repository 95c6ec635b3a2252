namespace Ambush.Engine;

/// <summary>
/// A component of an object blueprint: its type and authored members, in authored order, and the file
/// and line the component or its latest override was written in.
/// </summary>
internal sealed record ComponentNode(ComponentType Type, MemberValue[] Members, string File, int Line)
{
    public MemberValue? Find(string member) => Array.Find(Members, m => m.Member.Name == member);

    /// <summary>This component with <paramref name="value"/> replacing the member's earlier value, if any.</summary>
    public ComponentNode With(MemberValue value, string file)
    {
        var kept = Members.Where(m => m.Member != value.Member);
        return this with { Members = [.. kept, value], File = file };
    }

    /// <summary>This component with its references rebound (see <see cref="AuthoredValue.Rebind"/>); itself when none changed.</summary>
    public ComponentNode Rebind(Func<ObjectReference, ObjectReference> rebind)
    {
        var members = Array.ConvertAll(Members, m => m with { Value = m.Value.Rebind(rebind) });
        return members.SequenceEqual(Members) ? this : this with { Members = members };
    }
}
