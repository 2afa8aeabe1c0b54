using Throttle.Engine.Scenes;
using Throttle.Game.Menus;

namespace Throttle.Sandbox.Scenes;

/// <summary>Waits until the garage has settled (0.3 s, hub and stand awake), then opens its view once.</summary>
internal sealed class GarageViewOpener : Component
{
    public Action<BikeSelection, MainSceneManager>? Open;

    private float waited;

    protected override void Update()
    {
        waited += Time.FrameTime;
        if (waited < 0.3f || BikeSelection.instance is not { } stand || MainSceneManager.Instance is not { } hub)
            return;
        Enabled = false;
        Open?.Invoke(stand, hub);
    }
}
