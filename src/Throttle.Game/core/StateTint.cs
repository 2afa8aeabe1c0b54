using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Core;

/// <summary>
/// Keeps a graphic built in a state colour in the chosen palette: repainted whenever it comes
/// into view and whenever the player switches the palette. A graphic that code has since painted
/// another colour (a dimmed button) is left as it is.
/// </summary>
public sealed class StateTint : Component
{
    public Graphic? Target;

    public StateColour Role;

    private bool paintedColourBlind;

    /// <summary>Gives <paramref name="graphic"/> a tint when its colour is a state colour; a no-op otherwise.</summary>
    public static void Follow(Graphic graphic)
    {
        if (StatePalette.RoleOf(graphic.Color) is not { } role || graphic.Owner.GetComponent<StateTint>() is not null)
            return;
        var tint = graphic.Owner.AddComponent<StateTint>();
        tint.Target = graphic;
        tint.Role = role;
        tint.Paint();
    }

    protected override void OnEnable() => Paint();

    protected override void LateUpdate()
    {
        if (paintedColourBlind != Runtime.Interface.ColourBlindSafe)
            Paint();
    }

    private void Paint()
    {
        if (Target is null)
            return;
        paintedColourBlind = Runtime.Interface.ColourBlindSafe;
        if (StatePalette.RoleOf(Target.Color) != Role)
            return;
        Target.Color = StatePalette.For(Runtime.Interface).Recolour(Target.Color);
    }
}
