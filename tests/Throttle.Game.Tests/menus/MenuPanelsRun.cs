using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Sandbox.Scenes;

namespace Throttle.Game.Tests.Menus;

/// <summary>The game installed as the program installs it, with the menu-panels scene open on one panel.</summary>
internal static class MenuPanelsRun
{
    public static Host Start(string variant, IPreferenceStorage? storage = null, Action<Host>? before = null)
    {
        var host = new Host(SandboxSetup.Install, storage);
        before?.Invoke(host);
        host.LoadScene("menu-panels." + variant);
        host.Frames(2);
        return host;
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Button Button(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    public static bool On(SceneObject? o) => o is { ActiveInHierarchy: true };
}
