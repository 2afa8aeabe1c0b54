using System.Numerics;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// The loose props of the benchmark's busy case: 100 footballs as the levels have them (same
/// size, weight, bounce, grip, rolling drag and sleep settings), in ten packs across the
/// corridor, so the bike ploughs through a pack every four seconds and the balls fly, roll
/// and come to rest behind it.
/// </summary>
internal static class BenchProps
{
    public const int Count = 100;
    public const float Radius = 0.11f;
    public const float Mass = 2f;
    public const float Bounciness = 0.55f;
    public const float Friction = 0.4f;
    public const float AngularDrag = 0.8f;
    public const float SleepThreshold = 0.15f;
    public const float SleepDelay = 0.5f;

    /// <summary>Friction of the ground and the boxes: the engine collider's own default.</summary>
    public const float GroundFriction = 0.6f;

    /// <summary>Where each ball's centre starts: packs of five across and two deep, one every 60 m.</summary>
    public static Vector3[] Positions()
    {
        var positions = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            int pack = i / 10, across = i % 5, deep = (i / 5) % 2;
            float x = -1f + across * 0.5f + deep * 0.25f;
            float z = -500f + pack * 60f + deep * 0.5f;
            positions[i] = new Vector3(x, BenchLevel.GroundHeight(x, z, flat: true) + Radius + 0.01f, z);
        }
        return positions;
    }

    /// <summary>The engine's drag as a per-step velocity loss, the form Jitter takes it in.</summary>
    public static float StepLoss(float drag) => 1f - 1f / (1f + drag * BenchLevel.Step);
}
