namespace Propwash.Game.Services;

/// <summary>
/// Which service addresses the game talks to: https anywhere, plain http only on this machine, so that
/// sign-in secrets never cross a network unencrypted.
/// </summary>
public static class ServiceAddress
{
    /// <summary>The preferences key of the address the settings page shows.</summary>
    public const string PreferenceKey = "ServiceURL";

    /// <summary>The address as a base URI ending in "/", or null with the reason when it cannot be used.</summary>
    public static Uri? Parse(string? text, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || !string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
        {
            problem = $"\"{text}\" is not a service address (https://host[:port][/path])";
            return null;
        }
        if (uri.Scheme == "http" && !uri.IsLoopback)
        {
            problem = $"\"{text}\" would send the sign-in unencrypted: use https, or http only to this machine";
            return null;
        }
        return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }
}
