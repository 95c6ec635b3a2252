using System.Globalization;
using System.Text;

namespace Ambush.Custom;

/// <summary>
/// Where a player's own mission keeps its best time in the progress store: <see cref="Prefix"/> and the
/// 64-bit FNV-1a hash of the UTF-8 bytes of its file name, as 16 lower-case hexadecimal digits
/// ("custom.best.eef20df73c0fba7b" for "raid.json"). The campaign's keys ("best1" to
/// "best11", "lev0" to "lev11", "Levelnumber", the "run..." keys, "unityAd") hold no dot, so none of
/// them can be such a key. The hash is the same on every run and machine, and fits a file name of any
/// length or script into a key of 28 characters; renaming the file starts its best time afresh.
/// </summary>
public static class CustomMissionKeys
{
    public const string Prefix = "custom.best.";

    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>The key of the best time, in tenths of a second, of the mission in file <paramref name="fileName"/> (its name alone, no folder).</summary>
    public static string BestKey(string fileName) =>
        Prefix + Hash(fileName).ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>The name of the picture of the mission in file <paramref name="fileName"/>: "custom-" and the hash its best key holds.</summary>
    public static string PictureName(string fileName) =>
        "custom-" + Hash(fileName).ToString("x16", CultureInfo.InvariantCulture);

    private static ulong Hash(string text)
    {
        var hash = OffsetBasis;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ b) * Prime;
        }

        return hash;
    }
}
