using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Whether a content file can be taken as text at all, before any JSON is read from it: it was read, its
/// bytes are UTF-8 and none of its strings escapes half a surrogate pair. The loader and the formatter
/// both ask here first, so they refuse the same files with the same fault.
/// </summary>
public static class ContentText
{
    internal static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Why <paramref name="file"/> cannot be taken as text, as a fault on the line where it shows; null when it can.</summary>
    public static ContentError? Fault(ContentFile file)
    {
        if (file.Unreadable is { } problem)
        {
            return new ContentError(file.Path, 1, "", "", $"the file {problem}");
        }

        var bytes = JsonText.WithoutByteOrderMark(file.Bytes).Span;
        return JsonText.Fault(bytes, Options, out var offset) is { } fault
            ? new ContentError(file.Path, bytes[..offset].Count((byte)'\n') + 1, "", "", $"the text holds {fault}")
            : null;
    }
}
