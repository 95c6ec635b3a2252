namespace Ambush.Engine;

/// <summary>
/// A fault in authored content: the file (relative to the content folder), the 1-based line, the path
/// of the object within its file, the member (such as "Button.Operation" or "position") and what is
/// wrong. An empty path or member means the fault is not about one object or member.
/// </summary>
public sealed record ContentError(string File, int Line, string ObjectPath, string Member, string Message)
{
    /// <summary>
    /// The error as <c>file:line: object-path: member: message</c>, with "-" for an empty part, and
    /// characters that do not print escaped: names come from the content, and the line goes to a terminal.
    /// </summary>
    public override string ToString() =>
        LogText.Printable($"{File}:{Line}: {Dash(ObjectPath)}: {Dash(Member)}: {Message}");

    private static string Dash(string part) => part.Length == 0 ? "-" : part;
}
