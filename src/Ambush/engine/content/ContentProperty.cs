namespace Ambush.Engine;

/// <summary>One key of a parsed JSON object, with the line its key is on.</summary>
internal sealed record ContentProperty(string Name, int Line, ContentNode Value);
