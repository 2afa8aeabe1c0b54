/*
 * Shapes the exhaust for each ExhaustKind and says where its gas leaves. Build calls Tips first
 * and ends its silencers or pipes at those points, so moving a tip there moves the drawn end with
 * it. Most kinds gather header pipes at a collector under the engine, lead one pipe back from it
 * and finish with a silencer. High, TwinMegaphone, Shotgun and Scooter take routes of their own
 * without the collector.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The exhaust of each style, and where its tips are: the nitro flames come out there.
/// Everything is in bike space.
/// </summary>
internal static class BikeExhaustMesh
{
    /// <summary>The exhaust tips, each a point and the direction the gas leaves in; always at least two (a single pipe's twice).</summary>
    public static (Vector3 At, Vector3 Direction)[] Tips(BikeLayout l)
    {
        var s = l.Shape;
        var back = -Vector3.UnitZ;
        // UnderTail follows the tail lamp and High follows the seat, so changing those in a shape
        // moves the tips as well; a lamp at height 0.90 puts the tips at 0.76. The other kinds use
        // fixed points.
        return s.Exhaust switch
        {
            ExhaustKind.SideLow => Pair(new Vector3(0.19f, 0.45f, -0.76f), Dir(0f, 0.28f, -1f)),
            ExhaustKind.SideStubby => Pair(new Vector3(0.19f, 0.54f, -0.56f), Dir(0f, 0.5f, -1f)),
            ExhaustKind.UnderTail => [(new Vector3(0.06f, s.TailLightAt.Y - 0.14f, s.TailLightAt.Z - 0.02f), back), (new Vector3(-0.06f, s.TailLightAt.Y - 0.14f, s.TailLightAt.Z - 0.02f), back)],
            ExhaustKind.High => Pair(new Vector3(0.16f, s.Seat.Y - 0.06f, -0.90f), Dir(0f, 0.2f, -1f)),
            ExhaustKind.TwinMegaphone => [(new Vector3(0.16f, 0.43f, -0.72f), Dir(0f, 0.2f, -1f)), (new Vector3(-0.16f, 0.43f, -0.72f), Dir(0f, 0.2f, -1f))],
            ExhaustKind.Shotgun => [(new Vector3(0.17f, 0.46f, -0.98f), back), (new Vector3(0.17f, 0.33f, -1.00f), back)],
            ExhaustKind.Scooter => Pair(new Vector3(0.17f, 0.40f, -0.86f), Dir(0f, 0.15f, -1f)),
            _ => Pair(new Vector3(0.19f, 0.45f, -0.76f), back),
        };
    }

    public static void Build(MeshBuilder b, BikeLayout l)
    {
        var s = l.Shape;
        // EngineAt is a pair whose X is the height and whose Y is the forward position: (0.45,
        // 0.05) becomes (0, 0.45, 0.05). Swapping them would move the ports and collector away
        // from the engine.
        var e = new Vector3(0f, s.EngineAt.X, s.EngineAt.Y);
        var pipe = Palette.Chrome;
        var can = Palette.Steel;
        var dark = Palette.DarkMetal;
        // Tips returns at least two entries, so both indexes used below are valid. For a single
        // pipe, tips[0] is the upper of the pair, 0.012 above the point given in Tips.
        var tips = Tips(l);
        // Headers leave the front of the cylinders and gather under the engine.
        var port = e + new Vector3(0f, 0.20f, 0.22f);
        // Set 0.06 towards +x, the side on which the single silencers lie.
        var collector = e + new Vector3(0.06f, -0.15f, -0.02f);
        switch (s.Exhaust)
        {
            case ExhaustKind.SideLow:
            {
                Headers(b, port, collector, s.Engine == EngineKind.InlineFour ? 4 : 2, pipe);
                var start = new Vector3(0.16f, 0.32f, -0.34f);
                Pipe(b, [collector, new Vector3(0.12f, 0.24f, -0.14f), start], 0.028f, pipe);
                Can(b, start, tips[0].At, 0.058f, 0.05f, can, dark);
                break;
            }
            case ExhaustKind.SideStubby:
            {
                Headers(b, port, collector, 4, dark);
                var start = new Vector3(0.15f, 0.37f, -0.26f);
                Pipe(b, [collector, new Vector3(0.11f, 0.26f, -0.12f), start], 0.03f, dark);
                Can(b, start, tips[0].At, 0.066f, 0.058f, dark, Palette.Chrome, sides: 6);
                break;
            }
            case ExhaustKind.UnderTail:
            {
                Headers(b, port, collector, 2, pipe);
                var under = new Vector3(0.0f, s.TailLightAt.Y - 0.16f, -0.30f);
                Pipe(b, [collector, new Vector3(0.04f, 0.30f, -0.22f), under], 0.03f, pipe);
                // Each silencer starts at its own tip's x and height, so the two run level and
                // parallel to the centre line.
                foreach (var (at, _) in tips)
                    Can(b, new Vector3(at.X, at.Y, -0.42f), at, 0.045f, 0.045f, can, dark);
                break;
            }
            case ExhaustKind.High:
            {
                var start = new Vector3(0.15f, s.Seat.Y - 0.16f, -0.42f);
                // Runs from the port in one sweep, forward and down past the engine's side, then
                // up to just below the seat, with no headers or collector.
                Pipe(b, [port, port + new Vector3(0.05f, -0.06f, 0.06f), e + new Vector3(0.14f, 0.04f, 0.10f), e + new Vector3(0.15f, 0.22f, -0.18f), start], 0.024f, pipe);
                Can(b, start, tips[0].At, 0.055f, 0.045f, Palette.Chrome, dark);
                break;
            }
            case ExhaustKind.TwinMegaphone:
                foreach (var (at, _) in tips)
                {
                    // The sign of the tip's x mirrors the whole route, so this kind needs its tips
                    // off the centre line; at zero both pipes would collapse onto it.
                    float side = MathF.Sign(at.X);
                    var p = port + new Vector3(side * 0.07f, 0, 0);
                    var bend = e + new Vector3(side * 0.12f, -0.12f, 0.14f);
                    var start = new Vector3(side * 0.14f, 0.33f, -0.26f);
                    Pipe(b, [p, p + new Vector3(0, -0.06f, 0.06f), bend, start], 0.022f, pipe);
                    // The rod widens from 0.026 to 0.058 at the tip, which forms the megaphone
                    // without a separate silencer or cap.
                    b.Rod(start, at, 0.026f, 10, pipe, 0.058f);
                }
                break;
            case ExhaustKind.Shotgun:
            {
                // Turning a point 0.26 up by 30 degrees about x puts it 0.225 up and 0.13 forward;
                // the rear one, at -30, lands 0.13 behind. These are the two cylinders of a V.
                var front = e + Vector3.Transform(new Vector3(0.05f, 0.26f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f));
                var rear = e + Vector3.Transform(new Vector3(0.05f, 0.26f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * MathF.PI / 180f));
                // The front cylinder feeds the upper tip and the rear one the lower. Each last
                // bend is already at its tip's height, so swapping the tips would make the pipes
                // cross.
                Pipe(b, [front, front + new Vector3(0.10f, -0.02f, 0.02f), new Vector3(0.17f, 0.46f, -0.05f), tips[0].At], 0.026f, pipe);
                Pipe(b, [rear, rear + new Vector3(0.11f, -0.10f, 0f), new Vector3(0.17f, 0.33f, -0.25f), tips[1].At], 0.026f, pipe);
                break;
            }
            case ExhaustKind.Scooter:
            {
                var start = new Vector3(0.15f, 0.36f, -0.56f);
                // Starts from fixed points well behind the engine's front, so the port and
                // collector are not used for this kind.
                Pipe(b, [new Vector3(0.06f, 0.30f, -0.36f), new Vector3(0.13f, 0.30f, -0.46f), start], 0.022f, dark);
                Can(b, start, tips[0].At, 0.06f, 0.05f, can, dark);
                break;
            }
        }
    }

    /// <summary>
    /// Splits one outlet into two points 0.024 apart in height, which is how a single pipe meets
    /// the rule of at least two tips.
    /// </summary>
    private static (Vector3, Vector3)[] Pair(Vector3 at, Vector3 dir) => [(at + new Vector3(0, 0.012f, 0), dir), (at - new Vector3(0, 0.012f, 0), dir)];

    /// <summary>
    /// Normalised so that the slope can be written plainly: (0, 0.28, -1) becomes about (0, 0.27,
    /// -0.96).
    /// </summary>
    private static Vector3 Dir(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    private static void Headers(MeshBuilder b, Vector3 port, Vector3 collector, int count, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            // Spreads the headers evenly over 0.24: four stand at -0.12, -0.04, 0.04 and 0.12, two
            // at the outer ends. The case for one avoids 0 / 0, which would give NaN.
            float x = count == 1 ? 0f : -0.12f + 0.24f * i / (count - 1);
            var p = port + new Vector3(x, 0f, 0f);
            // The third point lies halfway in x between port and collector: 0.12 and 0.06 give
            // 0.09. All headers then end at the same collector point.
            Pipe(b, [p, p + new Vector3(0, -0.05f, 0.07f), new Vector3(x * 0.5f + collector.X * 0.5f, collector.Y + 0.10f, port.Z + 0.02f), collector], 0.018f, color);
        }
    }

    private static void Pipe(MeshBuilder b, Vector3[] path, float radius, Color color) => b.Sweep(path, MeshBuilder.Circle(radius, 6), color);

    /// <summary>A silencer from <paramref name="from"/> to the tip, with an end cap.</summary>
    private static void Can(MeshBuilder b, Vector3 from, Vector3 tip, float radius, float tipRadius, Color body, Color cap, int sides = 10)
    {
        // The body stops 0.03 short of the tip along its axis and the cap fills that length,
        // narrowing to 60% of tipRadius, so the whole ends exactly at the tip. The two end points
        // must differ, or Normalize yields NaN.
        b.Rod(from, tip - Vector3.Normalize(tip - from) * 0.03f, radius, sides, body, tipRadius);
        b.Rod(tip - Vector3.Normalize(tip - from) * 0.03f, tip, tipRadius, sides, cap, tipRadius * 0.6f);
    }
}
