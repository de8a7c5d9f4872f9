namespace Propwash.Engine.Platform;

/// <summary>The rule for addresses the game may hand to the browser.</summary>
public static class WebAddress
{
    /// <summary>
    /// True when <paramref name="text"/> is an absolute http or https address with a host and no spaces or control
    /// characters; <paramref name="address"/> is then its normalised form.
    /// </summary>
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text) || text.Any(static c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }
        address = uri;
        return true;
    }
}
