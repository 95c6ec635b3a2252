namespace Ambush.Engine;

/// <summary>
/// The shape of an ad-unit identifier as the ad network issues it: the network's publisher prefix, the
/// publisher's 16-digit account number, a slash and a 10-digit unit number, 38 characters in all.
/// </summary>
public static class AdUnitId
{
    public const string PublisherPrefix = "ca-app-pub-";
    public const int AccountDigits = 16;
    public const int UnitDigits = 10;
    public const int Length = 38;

    public static bool IsWellFormed(string? id)
    {
        if (id is not { Length: Length } || !id.StartsWith(PublisherPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var slash = PublisherPrefix.Length + AccountDigits;
        return id[slash] == '/' && AllDigits(id, PublisherPrefix.Length, AccountDigits) && AllDigits(id, slash + 1, UnitDigits);
    }

    private static bool AllDigits(string text, int start, int count)
    {
        for (var i = start; i < start + count; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
