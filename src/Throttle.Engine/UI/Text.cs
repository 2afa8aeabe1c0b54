namespace Throttle.Engine.UI;

/// <summary>A line (or lines, split at newlines) of text in the game's font, centred vertically inside the element's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize = 28f;

    public TextAlignment Alignment = TextAlignment.Center;

    public bool Bold;

    /// <summary>Shrinks the font to fit the rectangle when the text is too wide (or, wrapped, too tall).</summary>
    public bool ShrinkToFit = true;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width (notices, descriptions).</summary>
    public bool Wrap;

    public Text() => RaycastTarget = false;
}
