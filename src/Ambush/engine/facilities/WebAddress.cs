namespace Ambush.Engine;

/// <summary>The one test every web page address passes before it reaches the system's opener.</summary>
public static class WebAddress
{
    /// <summary>
    /// True for an absolute http or https address with a host and no control characters or white space.
    /// The address parser forgives white space around an address, but the opener gets the text as it
    /// stands, and an opener given " http://..." looks for a local file of that name first.
    /// </summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)) || address.StartsWith('-'))
        {
            return false;
        }

        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>Whether <paramref name="address"/> may be opened; a refusal is logged with the address.</summary>
    public static bool CheckAllowed(string address, ILog log)
    {
        if (IsAllowed(address))
        {
            return true;
        }

        log.Error($"refused to open {LogText.Quote(address)}: only http and https addresses are opened");
        return false;
    }
}
