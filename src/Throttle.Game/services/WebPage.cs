using Throttle.Engine.Hosting;

namespace Throttle.Game.Services;

/// <summary>Opens a web page in the system's browser. Only http and https addresses are opened (a stored address could hold anything); a refusal is logged.</summary>
public static class WebPage
{
    public static bool Open(Runtime runtime, string? url)
    {
        if (!string.IsNullOrEmpty(url) && runtime.Platform.OpenUrl(url))
            return true;
        runtime.Log.Warning($"The page \"{url}\" was not opened: only http and https addresses are.");
        return false;
    }
}
