using System.Numerics;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// A merged mesh's triangles sorted by the way they face: six runs of faces that look straight
/// along an axis (+x, -x, +y, -y, +z, -z), then the rest. A face looking along +x is seen only
/// from the +x side of its plane, so when the camera is on the other side of every such face
/// in a run, the whole run is turned away and need not be sent. The scenery is mostly walls,
/// floors and roofs square to the world, and a software GPU transforms and sets up every
/// triangle it is sent on the main thread, the ones it then finds turned away included: in a
/// town about a third of a cell's triangles are left out this way.
/// </summary>
internal sealed class FacingGroups
{
    /// <summary>Runs: the six axis directions, then the faces square to none.</summary>
    public const int Runs = 7;

    /// <summary>How closely a face must look along an axis to join that axis's run (its normal's cosine to it).</summary>
    public const float Alignment = 0.99999f;

    /// <summary>The sine matching <see cref="Alignment"/>: how far a face in a run may lean off its axis.</summary>
    private static readonly float Lean = MathF.Sqrt(1f - Alignment * Alignment);

    /// <summary>Where each run starts in the index buffer and how many indices it has.</summary>
    public readonly int[] Start = new int[Runs];

    public readonly int[] Count = new int[Runs];

    /// <summary>
    /// For each axis run, the plane coordinate past which the camera sees none of it: for +x the
    /// least x of its corners, for -x the greatest, and so on.
    /// </summary>
    public readonly float[] Edge = new float[Runs - 1];

    /// <summary>
    /// Sorts <paramref name="triangles"/> (indices into <paramref name="positions"/>, in world
    /// space) by facing, in place, keeping each triangle's winding; a face's outward side is
    /// the one its corners turn anticlockwise round, as every mesh of the game builds them.
    /// </summary>
    public static FacingGroups Sort(ReadOnlySpan<Vector3> positions, int[] triangles)
    {
        int n = triangles.Length / 3;
        var run = new byte[n];
        var groups = new FacingGroups();
        for (int r = 0; r < Runs - 1; r++)
            groups.Edge[r] = r % 2 == 0 ? float.MaxValue : float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var a = positions[triangles[3 * i]];
            var b = positions[triangles[3 * i + 1]];
            var c = positions[triangles[3 * i + 2]];
            int r = RunOf(Vector3.Cross(b - a, c - a));
            run[i] = (byte)r;
            groups.Count[r] += 3;
            if (r == Runs - 1)
                continue;
            int axis = r / 2;
            float lo = MathF.Min(a[axis], MathF.Min(b[axis], c[axis]));
            float hi = MathF.Max(a[axis], MathF.Max(b[axis], c[axis]));
            groups.Edge[r] = r % 2 == 0 ? MathF.Min(groups.Edge[r], lo) : MathF.Max(groups.Edge[r], hi);
        }
        for (int r = 1; r < Runs; r++)
            groups.Start[r] = groups.Start[r - 1] + groups.Count[r - 1];
        var sorted = new int[triangles.Length];
        var next = (int[])groups.Start.Clone();
        for (int i = 0; i < n; i++)
        {
            int at = next[run[i]];
            sorted[at] = triangles[3 * i];
            sorted[at + 1] = triangles[3 * i + 1];
            sorted[at + 2] = triangles[3 * i + 2];
            next[run[i]] += 3;
        }
        sorted.CopyTo(triangles, 0);
        return groups;
    }

    private static int RunOf(Vector3 face)
    {
        float length = face.Length();
        if (length < 1e-12f)
            return Runs - 1;
        var n = face / length;
        for (int axis = 0; axis < 3; axis++)
        {
            if (n[axis] >= Alignment)
                return 2 * axis;
            if (n[axis] <= -Alignment)
                return 2 * axis + 1;
        }
        return Runs - 1;
    }

    /// <summary>
    /// The runs a camera at <paramref name="camera"/> may see any face of, a bit each, for a
    /// chunk within <paramref name="bounds"/>; the faces square to no axis are always drawn.
    /// </summary>
    public int VisibleRuns(Vector3 camera, in Aabb bounds)
    {
        var far = Vector3.Max(Vector3.Abs(camera - bounds.Min), Vector3.Abs(camera - bounds.Max));
        float reach = far.Length();
        int mask = Count[Runs - 1] > 0 ? 1 << (Runs - 1) : 0;
        for (int r = 0; r < Runs - 1; r++)
        {
            if (!TurnedAway(r, camera, reach))
                mask |= 1 << r;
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
        if (Count[r] == 0)
            return true;
        int axis = r / 2;
        // How far behind the run's nearest plane the camera is, along the run's look.
        float behind = r % 2 == 0 ? Edge[r] - camera[axis] : camera[axis] - Edge[r];
        return behind * Alignment > Lean * reach + 1e-3f;
    }
}
