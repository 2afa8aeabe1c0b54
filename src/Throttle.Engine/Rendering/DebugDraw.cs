using System.Numerics;
using Throttle.Engine.Physics;

namespace Throttle.Engine.Rendering;

/// <summary>
/// Shapes and notes drawn over the frame for developers (the program's <c>--debug-draw</c>):
/// lines, boxes and spheres in world space, and lines of text in the overlay's corner. Calls are
/// cheap no-ops while <see cref="Enabled"/> is off, so components can leave them in. The lists
/// are emptied at the start of every frame and the presenter reads them after it: add a shape
/// again each frame (or each physics step) to keep it on screen.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> lines = new();
    private readonly List<DebugBox> boxes = new();
    private readonly List<DebugSphere> spheres = new();
    private readonly List<string> notes = new();

    /// <summary>Whether shapes are collected (and drawn) at all.</summary>
    public bool Enabled { get; set; }

    public IReadOnlyList<DebugLine> Lines => lines;

    public IReadOnlyList<DebugBox> Boxes => boxes;

    public IReadOnlyList<DebugSphere> Spheres => spheres;

    public IReadOnlyList<string> Notes => notes;

    /// <summary>A line between two world points.</summary>
    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled && from.IsFinite() && to.IsFinite())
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

    /// <summary>A filled box: <paramref name="size"/> is its full extent along its own axes, turned by <paramref name="rotation"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        if (Enabled && center.IsFinite() && size.IsFinite() && rotation.IsFinite())
            boxes.Add(new DebugBox(center, size, rotation, color));
    }

    public void Sphere(Vector3 center, float radius, Color color)
    {
        if (Enabled && center.IsFinite() && float.IsFinite(radius) && radius > 0f)
            spheres.Add(new DebugSphere(center, radius, color));
    }

    /// <summary>A line of text in the overlay's corner ("speed 62.3").</summary>
    public void Note(string text)
    {
        if (Enabled)
            notes.Add(text);
    }

    /// <summary>Empties every list; the runtime calls it as each frame begins.</summary>
    public void Clear()
    {
        lines.Clear();
        boxes.Clear();
        spheres.Clear();
        notes.Clear();
    }
}
