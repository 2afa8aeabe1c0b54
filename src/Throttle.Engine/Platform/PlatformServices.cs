using Throttle.Engine.Hosting;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Platform.Android;
using Throttle.Engine.Platform.GamesServices;
using Throttle.Engine.Platform.Overlays;

namespace Throttle.Engine.Platform;

/// <summary>
/// The platform services of a runtime, each found by its interface among the runtime's systems.
/// Whatever the program (or a test) installed first is used; otherwise the desktop stand-in is
/// added on first use, so a headless run always has all of them.
/// </summary>
public static class PlatformServices
{
    public static IAdsSdk Ads(Runtime runtime) => Find<IAdsSdk>(runtime) ?? runtime.AddSystem(new HouseAdNetwork());

    public static IGamesServicesClient GamesServices(Runtime runtime) =>
        Find<IGamesServicesClient>(runtime) ?? runtime.AddSystem(new LocalGamesServices());

    /// <summary>The board the platform's short notices go up on.</summary>
    public static NoticeBoard Notices(Runtime runtime) => Find<NoticeBoard>(runtime) ?? runtime.AddSystem(new NoticeBoard());

    public static IAndroidBridge Android(Runtime runtime) => Find<IAndroidBridge>(runtime) ?? runtime.AddSystem(new DesktopAndroidBridge());

    private static T? Find<T>(Runtime runtime) where T : class => runtime.Systems.OfType<T>().FirstOrDefault();
}
