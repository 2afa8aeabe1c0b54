using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Moves its object along a polyline at a steady speed in game time, facing along it, and
/// loops (traffic, the benchmark's rider). An optional chase camera hangs behind and above.
/// </summary>
public sealed class PathFollower : Component
{
    public Vector3[] Points = [];

    /// <summary>Metres per second.</summary>
    public float Speed = 20f;

    /// <summary>Metres along the path at the start.</summary>
    public float StartAt;

    public bool Loop = true;

    /// <summary>A camera kept <see cref="ChaseDistance"/> behind and <see cref="ChaseHeight"/> above, looking ahead.</summary>
    public Node? Chase;

    public float ChaseDistance = 6f;

    public float ChaseHeight = 2.2f;

    private float travelled;
    private float[] lengths = [];

    /// <summary>Total length of the path in metres.</summary>
    public float Length { get; private set; }

    protected override void Start()
    {
        lengths = new float[Points.Length];
        for (int i = 1; i < Points.Length; i++)
            lengths[i] = lengths[i - 1] + Vector3.Distance(Points[i - 1], Points[i]);
        Length = lengths.Length > 0 ? lengths[^1] : 0f;
        travelled = StartAt;
        Place();
    }

    protected override void Update()
    {
        travelled += Speed * Time.FrameTime;
        Place();
    }

    /// <summary>Where the path is after <paramref name="distance"/> metres, and its direction there.</summary>
    public (Vector3 Position, Vector3 Direction) At(float distance)
    {
        if (Points.Length < 2 || Length <= 0f)
            return (Points.Length > 0 ? Points[0] : Vector3.Zero, Vector3.UnitZ);
        distance = Loop ? distance - Length * MathF.Floor(distance / Length) : Math.Clamp(distance, 0f, Length);
        int i = Array.BinarySearch(lengths, distance);
        if (i < 0)
            i = ~i;
        i = Math.Clamp(i, 1, Points.Length - 1);
        float t = (distance - lengths[i - 1]) / MathF.Max(lengths[i] - lengths[i - 1], 1e-4f);
        var dir = Points[i] - Points[i - 1];
        return (Vector3.Lerp(Points[i - 1], Points[i], t), dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitZ);
    }

    private void Place()
    {
        var (p, d) = At(travelled);
        var (ahead, _) = At(travelled + 4f);
        Node.Position = p;
        var look = ahead - p;
        if (look.LengthSquared() > 1e-6f)
            Node.Rotation = Rotations.LookRotation(look, Vector3.UnitY);
        if (Chase is null)
            return;
        var (behind, _) = At(travelled - ChaseDistance);
        Chase.Position = behind + Vector3.UnitY * ChaseHeight;
        Chase.LookAt(p + d * 6f + Vector3.UnitY * 0.8f);
    }
}
