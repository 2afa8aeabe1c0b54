using System.Numerics;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// The physics benchmark's level, as plain numbers so the engine scene and the bare Jitter
/// world are built from the very same data: a 1.2 km square of gently rolling ground in
/// 20 000 triangles, 500 static boxes beside a straight corridor, and a two-wheeled body that
/// rides down the corridor at about 15 m/s. The loose-prop case lays the same ground out nearly
/// flat, as a level's road is, so a ball that stops rolling stays where it stopped.
/// </summary>
internal static class BenchLevel
{
    public const float Step = 0.02f;
    public const int Steps = 3000;          // 60 simulated seconds
    public const int WarmUpSteps = 100;     // left out of the figures (JIT, first broad phase)
    public const float GroundSize = 1200f;
    public const int GroundCells = 100;     // 100 × 100 quads = 20 000 triangles
    public const float BikeMass = 250f;
    public const float CruiseSpeed = 15f;
    public static readonly Vector3 BikeStart = new(0f, 2f, -560f);
    public static readonly Vector3 ChassisSize = new(0.4f, 0.5f, 1.6f);
    public static readonly Vector3 ChassisCenter = new(0f, 0.2f, 0f);
    public static readonly Vector3 CenterOfMass = new(0f, -0.2f, 0f);

    /// <summary>Wheel mount points (suspension top) in the bike's frame: front, back.</summary>
    public static readonly Vector3[] WheelMounts = [new(0f, -0.3f, 0.7f), new(0f, -0.3f, -0.7f)];

    public const float WheelRadius = 0.3f;

    public const float SuspensionTravel = 0.2f;
    public const float Spring = 35000f;
    public const float Damper = 4000f;

    public static float GroundHeight(float x, float z, bool flat) => (flat ? 0.02f : 0.4f) * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.043f);

    public static (Vector3[] vertices, int[] triangles) Ground(bool flat)
    {
        int n = GroundCells;
        float cell = GroundSize / n;
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                float px = -GroundSize / 2f + x * cell, pz = -GroundSize / 2f + z * cell;
                vertices[z * (n + 1) + x] = new Vector3(px, GroundHeight(px, pz, flat), pz);
            }
        }
        var triangles = new int[n * n * 6];
        int t = 0;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = c; triangles[t++] = d;
            }
        }
        return (vertices, triangles);
    }

    /// <summary>500 boxes (centre, full size) in rows on both sides of the corridor, standing on the ground.</summary>
    public static (Vector3 center, Vector3 size)[] Boxes(bool flat)
    {
        var boxes = new List<(Vector3, Vector3)>();
        for (int row = 0; row < 50; row++)
        {
            for (int k = 0; k < 10; k++)
            {
                float side = k < 5 ? -1f : 1f;
                float x = side * (12f + (k % 5) * 9f);
                float z = -540f + row * 21f;
                var size = new Vector3(1.5f + (row * 7 + k) % 3, 1f + (row + k) % 4, 1.5f + (row * 3 + k) % 3);
                boxes.Add((new Vector3(x, GroundHeight(x, z, flat) + size.Y / 2f - 0.2f, z), size));
            }
        }
        return boxes.ToArray();
    }
}
