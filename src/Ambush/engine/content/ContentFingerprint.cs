using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Ambush.Engine;

/// <summary>
/// A 64-bit FNV-1a fingerprint of what a piece placed in a scene looks like: the scene's file, the
/// piece's file, every file it reaches through includes and template placements (and they in turn), the
/// materials and the models. Any edit to one of them gives another fingerprint; a reference spelled only in a
/// comment costs at most a needless remake. The materials and the models count as they were read, since
/// any shape may wear any material and be any model.
/// </summary>
internal static partial class ContentFingerprint
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static string Of(ContentSources sources, string scene, ContentFile piece, string recipe)
    {
        var hash = Add(OffsetBasis, Encoding.UTF8.GetBytes(recipe));
        hash = Add(hash, sources.Scenes.TryGetValue(scene, out var sceneFile) ? sceneFile.Bytes : []);
        foreach (var material in sources.Materials.All)
        {
            hash = Add(hash, Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{material}{material.Albedo?.Fingerprint}{material.Variation?.Fingerprint}")));
        }

        foreach (var surface in sources.Models.Surfaces)
        {
            hash = Add(hash, Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{surface.Handle.Id} {surface.Material?.Id} {surface.Tint}")));
            for (var detail = 0; detail <= DetailLevels.Coarsest; detail++)
            {
                // A picture drawn from afar shows the coarser levels.
                hash = Add(hash, MemoryMarshal.AsBytes(surface.Level(detail).Positions.AsSpan()));
                hash = Add(hash, MemoryMarshal.AsBytes(surface.Level(detail).Indices.AsSpan()));
            }
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reached = new Queue<ContentFile>([piece]);
        while (reached.TryDequeue(out var file))
        {
            hash = Add(hash, file.Bytes);
            var text = Encoding.UTF8.GetString(file.Bytes);
            foreach (Match reference in Reference().Matches(text))
            {
                var (kind, name) = (reference.Groups[1].Value, reference.Groups[2].Value);
                var files = kind == "include" ? sources.Includable : sources.Templates;
                if (seen.Add(kind + ":" + name) && files.TryGetValue(name, out var next))
                {
                    reached.Enqueue(next);
                }
            }
        }

        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static ulong Add(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * Prime;
        }

        // The length too, so that two files' bytes cannot run into one another unnoticed.
        return (hash ^ (ulong)bytes.Length) * Prime;
    }

    [GeneratedRegex("\"(include|template)\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex Reference();
}
