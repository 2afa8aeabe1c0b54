using System.Numerics;
using Throttle.Engine.Physics;

namespace Throttle.Engine.Rendering;

/// <summary>
/// Shapes drawn over the scene for developers (the program's <c>--debug-draw</c>): lines, boxes
/// and spheres in world space. Components add what they want shown each frame; the lists are
/// emptied at the start of every frame, and nothing is kept while <see cref="Enabled"/> is off,
/// so the overlay costs nothing in normal play. The presenter reads the lists after the frame.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> lines = new();
    private readonly List<DebugBox> boxes = new();
    private readonly List<DebugSphere> spheres = new();

    /// <summary>Whether shapes are collected (and drawn) at all.</summary>
    public bool Enabled { get; set; }

    public IReadOnlyList<DebugLine> Lines => lines;

    public IReadOnlyList<DebugBox> Boxes => boxes;

    public IReadOnlyList<DebugSphere> Spheres => spheres;

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled && from.IsFinite() && to.IsFinite())
            lines.Add(new DebugLine(from, to, color));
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

    internal void Clear()
    {
        lines.Clear();
        boxes.Clear();
        spheres.Clear();
    }
}
