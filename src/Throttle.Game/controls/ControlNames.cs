using Throttle.Engine.Input;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Controls;

/// <summary>
/// What the player reads for actions, keys and pad controls: the controls page's names and the
/// prompts' glyph labels, made once so a prompt changing device allocates nothing.
/// </summary>
public static class ControlNames
{
    private static readonly string[] ActionNames =
        ["THROTTLE", "BRAKE / REVERSE", "STEER LEFT", "STEER RIGHT", "HAND BRAKE", "NITRO", "RESPAWN", "RESTART", "CAMERA VIEW", "HEADLIGHT", "LIGHT BAR", "PAUSE", "REWIND (PRACTICE)"];

    private static readonly string[] KeyLabels = BuildKeyLabels();

    private static readonly string[] PadLabels =
        ["A", "B", "X", "Y", "LB", "RB", "BACK", "START", "D\u2191", "D\u2193", "D\u2190", "D\u2192", "LS", "RS", "LT", "RT", "L\u2190", "L\u2192", "L\u2191", "L\u2193"];

    /// <summary>The usual colours of the four face buttons (A green, B red, X blue, Y yellow).</summary>
    public static readonly Color FaceA = Color.FromHex("#3aa655"), FaceB = Color.FromHex("#d9443a"), FaceX = Color.FromHex("#2f7ae0"), FaceY = Color.FromHex("#e9b824");

    /// <summary>The cap of a key, and of any pad control that is not a face button.</summary>
    public static readonly Color KeyCap = Color.FromHex("#e6eaf0"), KeyInk = Color.FromHex("#1d2430");

    /// <summary>A pad glyph's pill, and the light ink of pad glyphs and of the controls page's cells.</summary>
    public static readonly Color PadCap = Color.FromHex("#5b6680"), PadInk = Color.FromHex("#f4f6fa");

    public static string Action(RideAction action) => ActionNames[(int)action];

    /// <summary>A key's label on its cap; "—" for none.</summary>
    public static string KeyLabel(Key key) => KeyLabels[(int)key];

    public static string PadLabel(PadControl pad) => pad == PadControl.None ? "\u2014" : PadLabels[(int)pad];

    public static bool IsFaceButton(PadControl pad) => pad is PadControl.South or PadControl.East or PadControl.West or PadControl.North;

    /// <summary>The glyph's fill: the face buttons in their colours, everything else a dark pill.</summary>
    public static Color PadFace(PadControl pad) => pad switch
    {
        PadControl.South => FaceA,
        PadControl.East => FaceB,
        PadControl.West => FaceX,
        PadControl.North => FaceY,
        _ => PadCap,
    };

    /// <summary>Dark ink on the yellow Y, light ink on every other pad glyph.</summary>
    public static Color PadText(PadControl pad) => pad == PadControl.North ? KeyInk : PadInk;

    private static string[] BuildKeyLabels()
    {
        var keys = Enum.GetValues<Key>();
        var labels = new string[keys.Length];
        foreach (var key in keys)
        {
            labels[(int)key] = key switch
            {
                Key.None => "\u2014",
                Key.Up => "\u2191",
                Key.Down => "\u2193",
                Key.Left => "\u2190",
                Key.Right => "\u2192",
                Key.Escape => "ESC",
                Key.Backspace => "BKSP",
                Key.Delete => "DEL",
                Key.LeftShift => "L-SHIFT",
                Key.RightShift => "R-SHIFT",
                Key.LeftControl => "L-CTRL",
                Key.RightControl => "R-CTRL",
                Key.LeftAlt => "L-ALT",
                Key.RightAlt => "R-ALT",
                Key.PageUp => "PG UP",
                Key.PageDown => "PG DN",
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                _ => key.ToString().ToUpperInvariant(),
            };
        }
        return labels;
    }
}
