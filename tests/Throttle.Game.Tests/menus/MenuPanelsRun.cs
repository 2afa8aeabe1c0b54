using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Menus;

/// <summary>The garage as the game opens it, with one of the hub's panels opened by clicking its button.</summary>
internal static class MenuPanelsRun
{
    /// <summary>
    /// Opens the garage on <paramref name="storage"/> (fresh when null) and clicks the hub button
    /// <paramref name="hubButton"/> ("SettingsButton", "DailyRewardButton"); <paramref name="before"/>
    /// runs first (a clock moved on, a quality level set).
    /// </summary>
    public static Host Start(string hubButton, IPreferenceStorage? storage = null, Action<Host>? before = null)
    {
        var host = new Host(GameSetup.Install, storage);
        before?.Invoke(host);
        host.LoadScene(SceneNames.MainMenu);
        host.Frames(2);
        host.Click(Button(MainSceneManager.Instance!.MainMenuPanel!, hubButton));
        // The panel grows in over 0.1 s.
        host.Advance(0.2f);
        return host;
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Button Button(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    public static bool On(SceneObject? o) => o is { ActiveInHierarchy: true };
}
