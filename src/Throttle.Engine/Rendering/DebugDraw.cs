using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>
/// Lines and notes drawn over the frame for development (wheel rays, contact normals, tuning
/// values), shown when the program runs with --debug-draw. Calls are cheap no-ops while it is
/// off, so components can leave them in. What is added during a frame is shown with that frame
/// and then cleared; add it again each frame (or each physics step) to keep it on screen.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> lines = new();
    private readonly List<string> notes = new();

    /// <summary>Whether anything is collected and drawn.</summary>
    public bool Enabled { get; set; }

    public IReadOnlyList<DebugLine> Lines => lines;

    public IReadOnlyList<string> Notes => notes;

    /// <summary>A line between two world points.</summary>
    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled)
            lines.Add(new DebugLine(from, to, color));
    }

    /// <summary>A line from a world point along a direction (its length is the direction's).</summary>
    public void Ray(Vector3 from, Vector3 direction, Color color) => Line(from, from + direction, color);

    /// <summary>A small three-axis cross marking a world point.</summary>
    public void Point(Vector3 at, Color color, float size = 0.2f)
    {
        Line(at - Vector3.UnitX * size, at + Vector3.UnitX * size, color);
        Line(at - Vector3.UnitY * size, at + Vector3.UnitY * size, color);
        Line(at - Vector3.UnitZ * size, at + Vector3.UnitZ * size, color);
    }

    /// <summary>A line of text in the overlay's corner ("speed 62.3").</summary>
    public void Note(string text)
    {
        if (Enabled)
            notes.Add(text);
    }

    /// <summary>Called by the presenter once the frame is drawn.</summary>
    public void Clear()
    {
        lines.Clear();
        notes.Clear();
    }
}
