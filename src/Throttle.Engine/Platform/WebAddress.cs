namespace Throttle.Engine.Platform;

/// <summary>Checks an address before it goes to the system's opener: absolute http or https only.</summary>
public static class WebAddress
{
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
