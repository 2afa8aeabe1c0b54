using Throttle.Engine.Scenes;

namespace Throttle.Game.Tests.Robustness;

/// <summary>Runs an action once, in the next frame's Update: game code as a button handler would run it.</summary>
internal sealed class OnNextUpdate : Component
{
    public Action? Action;

    protected override void Update()
    {
        var action = Action;
        Action = null;
        action?.Invoke();
    }
}
