using System.Security.Cryptography;

namespace Ambush.Fuzz;

/// <summary>
/// Inputs kept as files named <c>SLOT@HASH</c>, the slot's '/' written as '+': the name says which file
/// the bytes stand in for, and the hash keeps one copy of each input.
/// </summary>
public static class FindingFiles
{
    public static string Save(string folder, FuzzInput input)
    {
        Directory.CreateDirectory(folder);
        var hash = Convert.ToHexStringLower(SHA256.HashData(input.Bytes))[..12];
        var path = Path.Combine(folder, $"{input.Slot.Replace('/', '+')}@{hash}");
        File.WriteAllBytes(path, input.Bytes);
        return path;
    }

    public static FuzzInput Load(string path)
    {
        var name = Path.GetFileName(path);
        var at = name.LastIndexOf('@');
        var slot = (at < 0 ? name : name[..at]).Replace('+', '/');
        return new FuzzInput(slot, File.ReadAllBytes(path));
    }

    /// <summary>Every kept input in <paramref name="folder"/>, in name order; none when there is no folder.</summary>
    public static IEnumerable<string> In(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Order(StringComparer.Ordinal) : [];
}
