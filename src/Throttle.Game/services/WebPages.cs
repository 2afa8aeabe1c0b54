using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;

namespace Throttle.Game.Services;

/// <summary>
/// Opens the game's links (privacy policy, store and developer pages) in the system's browser,
/// which takes nothing but http and https. A page that does not open is logged and, when it is
/// a web address, shown in a notice so the player can open it by hand.
/// </summary>
internal static class WebPages
{
    public static bool Open(Runtime runtime, string url)
    {
        if (runtime.Platform.OpenUrl(url))
            return true;
        runtime.Log.Warning($"The page \"{url}\" was not opened.");
        PlatformServices.Notices(runtime).ShowUnopenedPage(url);
        return false;
    }
}
