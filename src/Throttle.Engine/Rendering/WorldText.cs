using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Rendering;

/// <summary>
/// Text standing in the world (number plates, signs), in the game's font. It lies in the
/// owner's xy plane, centred on the owner as <see cref="Alignment"/> says, and reads correctly for
/// a camera looking along the owner's forward (+z): a rear plate faces the same way as its bike.
/// </summary>
public sealed class WorldText : Component
{
    public string Value = "";

    /// <summary>Height of a line in metres.</summary>
    public float Height = 0.1f;

    public Color Color = Color.Black;

    public TextAlignment Alignment = TextAlignment.Center;

    public bool Bold;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
