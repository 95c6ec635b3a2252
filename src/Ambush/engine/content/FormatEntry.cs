namespace Ambush.Engine;

/// <summary>One property (with its key as written between the quotes) or array item, and its comments.</summary>
internal sealed class FormatEntry(string? key, FormatNode value, List<string> leading)
{
    public string? Key { get; } = key;

    public FormatNode Value { get; } = value;

    /// <summary>Comments on the lines before the entry.</summary>
    public List<string> Leading { get; } = leading;

    /// <summary>A comment after the entry on its last line, or null.</summary>
    public string? Trailing { get; set; }
}
