using Throttle.Engine.Platform;

namespace Throttle.Engine.Platform.Android;

/// <summary>
/// Turns the addresses a view intent carries into one the desktop's browser can open: web
/// addresses pass as they are, app-store ("market:") addresses become the store's web pages.
/// Values taken from a store address are escaped, so they cannot change where the page leads.
/// </summary>
internal static class StoreAddress
{
    /// <summary>The web address to open, or null when the desktop has nothing that opens it.</summary>
    public static string? ToWebAddress(string? address, AndroidBridgeSettings settings)
    {
        if (string.IsNullOrWhiteSpace(address))
            return null;
        if (WebAddress.IsOpenable(address))
            return address;
        if (!address.StartsWith("market://", StringComparison.OrdinalIgnoreCase))
            return null;
        var rest = address["market://".Length..];
        int q = rest.IndexOf('?');
        var page = (q < 0 ? rest : rest[..q]).TrimEnd('/').ToLowerInvariant();
        var query = q < 0 ? "" : rest[(q + 1)..];
        string? web = page switch
        {
            "details" => settings.StoreDetailsWebAddress + Escaped(query, "id"),
            "dev" => settings.DeveloperWebAddress + Escaped(query, "id"),
            "search" => settings.StoreSearchWebAddress + Escaped(query, "q"),
            _ => null,
        };
        return WebAddress.IsOpenable(web) ? web : null;
    }

    private static string Escaped(string query, string name)
    {
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            var key = eq < 0 ? pair : pair[..eq];
            if (string.Equals(Uri.UnescapeDataString(key), name, StringComparison.Ordinal))
                return Uri.EscapeDataString(Uri.UnescapeDataString(eq < 0 ? "" : pair[(eq + 1)..].Replace('+', ' ')));
        }
        return "";
    }
}
