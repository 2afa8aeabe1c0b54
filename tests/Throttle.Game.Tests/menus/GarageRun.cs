using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Menus;

/// <summary>The game's services started as its first scene starts them, then the garage, with the stand set up.</summary>
internal sealed class GarageRun : IDisposable
{
    private GarageRun(Host host) => Host = host;

    public Host Host { get; }

    /// <summary>Opens the garage on <paramref name="storage"/> (a fresh store when null); <paramref name="beforeStart"/> runs on the new runtime first.</summary>
    public static GarageRun Open(IPreferenceStorage? storage = null, Action<Runtime>? beforeStart = null)
    {
        var host = new Host(GameSetup.Install, storage);
        host.Runtime.Scenes.Register(GameRun.ServicesOnly, StartupScene.AddServices);
        beforeStart?.Invoke(host.Runtime);
        host.LoadScene(GameRun.ServicesOnly);
        host.Frame();
        host.LoadScene(SceneNames.MainMenu);
        host.Frame();
        host.Advance(0.2f);
        Assert.Equal(SceneNames.MainMenu, host.Runtime.Scenes.Active.Name);
        return new GarageRun(host);
    }

    public MainSceneManager Hub => MainSceneManager.Instance!;

    public BikeSelection Stand => BikeSelection.instance!;

    public BikeUpgrades Upgrades => BikeUpgrades.Instance!;

    public GameManager Game => GameManager.Instance;

    public PreferenceStore Store => Host.Runtime.Preferences;

    public HouseAdNetwork Ads => (HouseAdNetwork)PlatformServices.Ads(Host.Runtime);

    /// <summary>The switched-on button named <paramref name="name"/> inside <paramref name="panel"/> (the hub panel when null).</summary>
    public Button Button(string name, SceneObject? panel = null) =>
        (panel ?? Hub.MainMenuPanel!).GetComponentsInChildren<Button>().First(b => b.Owner.Name == name);

    /// <summary>Clicks a button where the player sees it, through the window's event system, and lets its 0.1 s animations finish.</summary>
    public void Click(string name, SceneObject? panel = null)
    {
        Host.Click(Button(name, panel));
        Host.Advance(0.2f);
    }

    /// <summary>Whether a notice is in view (its spring has brought it down to the shown height).</summary>
    public bool Shows(SceneObject? notice) => MathF.Abs(notice!.Node.LocalPosition.Y - Hub.MsgEndPoint!.Node.LocalPosition.Y) < 1f;

    public bool Rests(SceneObject? notice) => notice!.Node.LocalPosition == Hub.MsgStartPoint!.Node.LocalPosition;

    /// <summary>The stand bikes switched on.</summary>
    public int[] ShownBikes() => Stand.Bikes.Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i).ToArray();

    public static Vector3 Scale(SceneObject? o) => o!.Node.LocalScale;

    public void Dispose() => Host.Dispose();
}
