using System.Numerics;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// A merged chunk's triangles sorted into runs by where they lie and which way they face: the
/// chunk's four quarters (split at its middle across the ground), and in each, six runs of
/// faces that look straight along an axis, then the rest. The facings go +x, +z, +y, the rest,
/// -z, -x, -y, so that what a camera outside and above a quarter sees (one of ±x, one of ±z,
/// +y and the rest) lies in one or two stretches of the index buffer, each drawn in one call. A quarter
/// out of view is left out, and so is a run the camera sees only the backs of: a face looking
/// along +x is seen only from the +x side of its plane. The scenery is mostly walls, floors and
/// roofs square to the world, and a software GPU transforms and sets up every triangle it is
/// sent on the main thread, the ones it then finds out of view or turned away included, while
/// one more range drawn from a bound mesh costs it about as much as a dozen triangles.
/// </summary>
internal sealed class SceneryRuns
{
    /// <summary>Facings per quarter: the six axis directions and the faces square to none.</summary>
    public const int Facings = 7;

    /// <summary>Where the faces square to no axis go among a quarter's facings.</summary>
    public const int Other = 3;

    /// <summary>Each axis facing's axis (0 x, 1 y, 2 z) and whether it looks the positive way, in facing order (<see cref="Other"/> has none).</summary>
    private static readonly (int Axis, bool Positive)[] Looks = [(0, true), (2, true), (1, true), (-1, false), (2, false), (0, false), (1, false)];

    public const int Quarters = 4;

    /// <summary>Runs in all, quarter by quarter, each quarter's facings in order.</summary>
    public const int Runs = Quarters * Facings;

    /// <summary>How closely a face must look along an axis to join that axis's run (its normal's cosine to it).</summary>
    public const float Alignment = 0.99999f;

    /// <summary>The sine matching <see cref="Alignment"/>: how far a face in a run may lean off its axis.</summary>
    private static readonly float Lean = MathF.Sqrt(1f - Alignment * Alignment);

    /// <summary>Where each run starts in the index buffer and how many indices it has.</summary>
    public readonly int[] Start = new int[Runs];

    public readonly int[] Count = new int[Runs];

    /// <summary>
    /// For each axis run, the plane coordinate past which the camera sees none of it: for +x the
    /// least x of its corners, for -x the greatest, and so on (the other-facing runs have none).
    /// </summary>
    public readonly float[] Edge = new float[Runs];

    /// <summary>What each quarter's triangles span.</summary>
    public readonly Aabb[] QuarterBounds = new Aabb[Quarters];

    /// <summary>
    /// Sorts <paramref name="triangles"/> (indices into <paramref name="positions"/>, in world
    /// space) into runs, in place, keeping each triangle's winding; a face's outward side is the
    /// one its corners turn anticlockwise round, as every mesh of the game builds them.
    /// </summary>
    public static SceneryRuns Sort(ReadOnlySpan<Vector3> positions, int[] triangles)
    {
        int n = triangles.Length / 3;
        var runOf = new byte[n];
        var runs = new SceneryRuns();
        Array.Fill(runs.QuarterBounds, Aabb.Empty);
        for (int r = 0; r < Runs; r++)
            runs.Edge[r] = Looks[r % Facings].Positive ? float.MaxValue : float.MinValue;
        var all = Aabb.Empty;
        for (int i = 0; i < triangles.Length; i++)
            all = all.Union(new Aabb(positions[triangles[i]], positions[triangles[i]]));
        var middle = all.Center;
        for (int i = 0; i < n; i++)
        {
            var a = positions[triangles[3 * i]];
            var b = positions[triangles[3 * i + 1]];
            var c = positions[triangles[3 * i + 2]];
            var centre = (a + b + c) / 3f;
            int quarter = (centre.X > middle.X ? 1 : 0) + (centre.Z > middle.Z ? 2 : 0);
            int facing = FacingOf(Vector3.Cross(b - a, c - a));
            int r = quarter * Facings + facing;
            runOf[i] = (byte)r;
            runs.Count[r] += 3;
            runs.QuarterBounds[quarter] = runs.QuarterBounds[quarter].Union(new Aabb(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c))));
            if (facing == Other)
                continue;
            var (axis, positive) = Looks[facing];
            float lo = MathF.Min(a[axis], MathF.Min(b[axis], c[axis]));
            float hi = MathF.Max(a[axis], MathF.Max(b[axis], c[axis]));
            runs.Edge[r] = positive ? MathF.Min(runs.Edge[r], lo) : MathF.Max(runs.Edge[r], hi);
        }
        for (int r = 1; r < Runs; r++)
            runs.Start[r] = runs.Start[r - 1] + runs.Count[r - 1];
        var sorted = new int[triangles.Length];
        var next = (int[])runs.Start.Clone();
        for (int i = 0; i < n; i++)
        {
            int at = next[runOf[i]];
            sorted[at] = triangles[3 * i];
            sorted[at + 1] = triangles[3 * i + 1];
            sorted[at + 2] = triangles[3 * i + 2];
            next[runOf[i]] += 3;
        }
        sorted.CopyTo(triangles, 0);
        return runs;
    }

    private static int FacingOf(Vector3 face)
    {
        float length = face.Length();
        if (length < 1e-12f)
            return Other;
        var n = face / length;
        for (int f = 0; f < Facings; f++)
        {
            if (f == Other)
                continue;
            var (axis, positive) = Looks[f];
            if (positive ? n[axis] >= Alignment : n[axis] <= -Alignment)
                return f;
        }
        return Other;
    }

    /// <summary>
    /// The runs, a bit each, of which a camera at <paramref name="camera"/> seeing
    /// <paramref name="frustum"/> may see any face: those of the quarters in view that are not
    /// turned away from it.
    /// </summary>
    public int VisibleRuns(Vector3 camera, in Frustum frustum)
    {
        int mask = 0;
        for (int q = 0; q < Quarters; q++)
        {
            var bounds = QuarterBounds[q];
            if (bounds.IsEmpty || !frustum.Intersects(bounds))
                continue;
            var far = Vector3.Max(Vector3.Abs(camera - bounds.Min), Vector3.Abs(camera - bounds.Max));
            float reach = far.Length();
            for (int f = 0; f < Facings; f++)
            {
                int r = q * Facings + f;
                if (Count[r] > 0 && (f == Other || !TurnedAway(r, camera, reach)))
                    mask |= 1 << r;
            }
        }
        return mask;
    }

    /// <summary>The indices the runs of <paramref name="mask"/> hold together.</summary>
    public int IndicesIn(int mask)
    {
        int n = 0;
        for (int r = 0; r < Runs; r++)
        {
            if ((mask & (1 << r)) != 0)
                n += Count[r];
        }
        return n;
    }

    /// <summary>
    /// Whether every face of axis run <paramref name="r"/> is turned away from a camera at
    /// <paramref name="camera"/>, with <paramref name="reach"/> the farthest the run's corners
    /// can be from it (faces that lean off their axis a little turn towards a far camera sooner).
    /// </summary>
    public bool TurnedAway(int r, Vector3 camera, float reach)
    {
        var (axis, positive) = Looks[r % Facings];
        // How far behind the run's nearest plane the camera is, along the run's look.
        float behind = positive ? Edge[r] - camera[axis] : camera[axis] - Edge[r];
        return behind * Alignment > Lean * reach + 1e-3f;
    }
}
