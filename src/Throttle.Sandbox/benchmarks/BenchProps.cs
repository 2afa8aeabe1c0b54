using System.Numerics;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;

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

    // The ball the art kit builds for the levels (Props.Football), and the bounce and grip they give it.
    public const float Radius = 0.45f;
    public const float Bounciness = 0.55f;
    public const float Friction = 0.4f;

    public static readonly float Mass = PropBodies.MassOf(PropKind.Football);
    public const float AngularDrag = PropBodies.RollingDrag;
    public const float SleepThreshold = PropBodies.SleepThreshold;
    public const float SleepDelay = PropBodies.SleepDelay;

    /// <summary>Friction of the ground and the boxes: the engine collider's own default.</summary>
    public const float GroundFriction = 0.6f;

    /// <summary>Where each ball's centre starts: packs of five across and two deep, a hand apart, one every 60 m.</summary>
    public static Vector3[] Positions()
    {
        var positions = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            int pack = i / 10, across = i % 5, deep = (i / 5) % 2;
            float x = -2f + across * 1f + deep * 0.5f;
            float z = -500f + pack * 60f + deep * 1f;
            positions[i] = new Vector3(x, BenchLevel.GroundHeight(x, z, flat: true) + Radius + 0.01f, z);
        }
        return positions;
    }

    /// <summary>The engine's drag as a per-step velocity loss, the form Jitter takes it in.</summary>
    public static float StepLoss(float drag) => 1f - 1f / (1f + drag * BenchLevel.Step);
}
