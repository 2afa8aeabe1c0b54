using Throttle.Engine.Input;
using Throttle.Engine.UI;

namespace Throttle.Game.Controls;

/// <summary>
/// One glyph of a prompt: a key cap or a pad button drawn as a rounded shape with its label.
/// It shows <see cref="Action"/>'s binding when set, else the fixed <see cref="Key"/> and <see cref="Pad"/>
/// (the menus' navigation keys, which cannot be changed).
/// </summary>
public sealed class PromptGlyph
{
    public Image? Cap;
    public Text? Label;
    public RideAction? Action;
    public Key Key;
    public PadControl Pad = PadControl.None;
}
