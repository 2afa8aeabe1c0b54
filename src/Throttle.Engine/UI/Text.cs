namespace Throttle.Engine.UI;

/// <summary>A line (or lines) of text in the game's font, inside the element's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize = 28f;

    public TextAlignment Alignment = TextAlignment.Center;

    public bool Bold;

    /// <summary>Shrinks the font to fit the rectangle's width when the text is too long.</summary>
    public bool ShrinkToFit = true;

    public Text() => RaycastTarget = false;
}
