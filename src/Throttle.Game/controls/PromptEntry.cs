using Throttle.Engine.UI;

namespace Throttle.Game.Controls;

/// <summary>One prompt of a bar: its glyphs (steering shows two) and what they do.</summary>
public sealed class PromptEntry
{
    public PromptGlyph[] Glyphs = [];
    public Text? Caption;
}
