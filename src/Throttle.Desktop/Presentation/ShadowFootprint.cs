using System.Numerics;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Where the shadow casters lie on the sun's shadow map, as a rectangle of texture coordinates.
/// Seen from the sun a shadow covers exactly what its caster covers, so nothing outside the
/// rectangle can be in shadow.
/// </summary>
internal sealed class ShadowFootprint
{
    private Matrix4x4 toMap = Matrix4x4.Identity;
    private Vector2 min, max;

    public ShadowFootprint() => Reset(Matrix4x4.Identity);

    public bool HasCasters => min.X <= max.X;

    /// <summary>Min xy, max zw in the map's 0..1 texture coordinates; empty (min above max) without casters.</summary>
    public Vector4 Rect => new(min.X, min.Y, max.X, max.Y);

    /// <summary>Starts over for a map placed by <paramref name="viewProjection"/> (world → the sun's orthographic clip space).</summary>
    public void Reset(in Matrix4x4 viewProjection)
    {
        toMap = viewProjection;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
    }

    /// <summary>Grows the footprint by a caster's bounds; false when the caster lies off the map.</summary>
    public bool Include(in Aabb caster)
    {
        var (lo, hi) = OnMap(caster);
        if (lo.X >= 1f || lo.Y >= 1f || hi.X <= 0f || hi.Y <= 0f)
            return false;
        min = Vector2.Max(Vector2.Min(min, lo), Vector2.Zero);
        max = Vector2.Min(Vector2.Max(max, hi), Vector2.One);
        return true;
    }

    /// <summary>Whether a surface within <paramref name="bounds"/> could lie in a caster's shadow.</summary>
    public bool Reaches(in Aabb bounds)
    {
        if (!HasCasters)
            return false;
        var (lo, hi) = OnMap(bounds);
        return lo.X <= max.X && hi.X >= min.X && lo.Y <= max.Y && hi.Y >= min.Y;
    }

    /// <summary>Where a world box lands on the map, in texture coordinates.</summary>
    private (Vector2 Min, Vector2 Max) OnMap(in Aabb box)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? box.Max.X : box.Min.X, (i & 2) != 0 ? box.Max.Y : box.Min.Y, (i & 4) != 0 ? box.Max.Z : box.Min.Z);
            var clip = Vector3.Transform(corner, toMap);
            var uv = new Vector2(clip.X, clip.Y) * 0.5f + new Vector2(0.5f);
            lo = Vector2.Min(lo, uv);
            hi = Vector2.Max(hi, uv);
        }
        return (lo, hi);
    }
}
