using Throttle.Engine.Scenes;

namespace Throttle.Game.Services;

/// <summary>Fills the privacy panel each time its object is switched on, whoever switches it (the settings panel's privacy button, the hub's flow).</summary>
public sealed class RefreshOnShow : Component
{
    public PrivacyAndGdprPanel? Panel;

    protected override void OnEnable() => Panel?.SetData();
}
