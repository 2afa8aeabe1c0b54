using System.Numerics;

namespace Throttle.Desktop.Presentation;

/// <summary>An axis-aligned box in world space.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public static readonly Aabb Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool IsEmpty => Min.X > Max.X;

    public Aabb Union(Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around a local box moved by a row-vector transform.</summary>
    public static Aabb Transform(Vector3 localMin, Vector3 localMax, in Matrix4x4 m)
    {
        var centre = (localMin + localMax) * 0.5f;
        var half = (localMax - localMin) * 0.5f;
        var c = Vector3.Transform(centre, m);
        // Each world half-extent is the local one through the absolute rotation-scale part.
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Aabb(c - e, c + e);
    }

    /// <summary>Squared distance from a point to the box (0 inside).</summary>
    public float DistanceSquared(Vector3 p)
    {
        var d = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
        return d.LengthSquared();
    }
}
