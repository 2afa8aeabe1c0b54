/*
 * Draws a bike's frame tubes and engine block as simple shapes into the caller's mesh builder,
 * keeping no state of its own. Frame and Engine both take their points from the layout and its
 * shape, in bike space, and choose a branch by frame or engine kind. Frame runs the same
 * centreline points through both sides of the bike. Engine sets down a level crankcase, then adds
 * leaned cylinders and side covers, mostly through the two private helpers. Neither method depends
 * on the other having run.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>The frame and the engine block, drawn into the main body in bike space.</summary>
internal static class BikeFrameMesh
{
    public static void Frame(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        var frame = paint[PaintRole.Frame];
        var pivot = l.SwingPivot;
        // The steering head every frame hangs from.
        b.Rod(l.HeadBottom - l.ForkUp * 0.02f, l.HeadTop - l.ForkUp * 0.02f, 0.034f, 8, frame);

        var tail = new Vector3(0f, s.TailLightAt.Y - 0.06f, s.TailLightAt.Z + 0.10f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Drops the point's own X and sets it x metres out on the current side, so the points
            // below need only a height and a z. With side -1, an x of 0.12 lands at -0.12.
            Vector3 X(Vector3 v, float x) => new(side * x, v.Y, v.Z);
            var head = l.HeadTop - l.ForkUp * 0.05f;
            var pivotTop = new Vector3(0f, pivot.Y + 0.10f, pivot.Z + 0.03f);
            switch (s.Frame)
            {
                case FrameKind.Beam:
                    // The distance from the centreline runs 0.05, 0.13, 0.13, 0.12, 0.11, so the
                    // beam leaves the narrow head, spreads, then closes in slightly towards the
                    // pivot. It takes the Metal role, so the look's frame colour does not reach
                    // it.
                    b.Sweep([X(head, 0.05f), X(new Vector3(0, head.Y - 0.10f, head.Z - 0.22f), 0.13f), X(new Vector3(0, pivotTop.Y + 0.12f, pivotTop.Z + 0.12f), 0.13f), X(pivotTop, 0.12f), X(pivot, 0.11f)],
                        MeshBuilder.Rectangle(0.045f, 0.12f), paint[PaintRole.Metal]);
                    break;
                case FrameKind.Trellis:
                {
                    // Both rails need three points: the loop reads up to index 2, and the struts
                    // after it join at index 2.
                    var top = new[] { X(head, 0.05f), X(new Vector3(0, head.Y - 0.06f, head.Z - 0.28f), 0.12f), X(pivotTop + new Vector3(0, 0.12f, 0.04f), 0.12f) };
                    var low = new[] { X(l.HeadBottom, 0.05f), X(new Vector3(0, l.HeadBottom.Y - 0.14f, l.HeadBottom.Z - 0.24f), 0.12f), X(pivotTop, 0.12f) };
                    for (int i = 0; i < 2; i++)
                    {
                        b.Rod(top[i], top[i + 1], 0.013f, 5, frame);
                        b.Rod(low[i], low[i + 1], 0.013f, 5, frame);
                        // Runs from the rear of the upper tube to the front of the lower one,
                        // splitting each bay into triangles; the first joins top[1] to low[0].
                        b.Rod(top[i + 1], low[i], 0.011f, 5, frame);
                    }
                    b.Rod(top[2], low[2], 0.012f, 5, frame);
                    b.Rod(low[2], X(pivot, 0.11f), 0.016f, 5, frame);
                    break;
                }
                case FrameKind.Cradle:
                {
                    // EngineAt is a side-view point: its X is the height and its Y is the position
                    // along z.
                    var e = new Vector3(0f, s.EngineAt.X, s.EngineAt.Y);
                    var underFront = new Vector3(0f, e.Y - 0.16f, e.Z + 0.20f);
                    var underBack = new Vector3(0f, e.Y - 0.16f, pivot.Z + 0.06f);
                    var seatRail = new Vector3(0f, s.Seat.Y - 0.10f, s.Seat.Z);
                    b.Rod(X(head, 0.03f), X(seatRail, 0.09f), 0.016f, 6, frame);
                    // From here each tube starts where the last one ended, with the same side
                    // distance, so a change to one end must be repeated in the next call or the
                    // joint opens.
                    b.Rod(X(l.HeadBottom, 0.03f), X(underFront, 0.07f), 0.016f, 6, frame);
                    b.Rod(X(underFront, 0.07f), X(underBack, 0.08f), 0.016f, 6, frame);
                    b.Rod(X(underBack, 0.08f), X(pivotTop, 0.10f), 0.016f, 6, frame);
                    b.Rod(X(pivotTop, 0.10f), X(seatRail, 0.09f), 0.016f, 6, frame);
                    break;
                }
                case FrameKind.Hidden:
                    // A step-through keeps its floor open; other covered frames show a spine under the tank.
                    if (s.Engine != EngineKind.Scooter)
                        b.Rod(X(head, 0.03f), X(pivotTop, 0.10f), 0.02f, 6, frame);
                    break;
            }
            // Subframe from above the pivot back to the tail lamp.
            if (s.Frame != FrameKind.Hidden)
                b.Rod(X(pivotTop + new Vector3(0, 0.10f, 0.02f), 0.10f), X(tail, 0.07f), 0.012f, 5, frame);
        }
    }

    public static void Engine(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        var e = new Vector3(0f, s.EngineAt.X, s.EngineAt.Y);
        var block = paint.Engine;
        var metal = Palette.Steel;
        switch (s.Engine)
        {
            case EngineKind.InlineFour:
                b.BevelBox(new Vector3(0.34f, 0.20f, 0.34f), 0.03f, e, block);
                // A positive pitch tips the local y axis forward. Only what is drawn inside the
                // scope leans; the crankcase above stays level.
                using (b.Push(e + new Vector3(0, 0.17f, 0.07f), Rotations.FromEuler(25f, 0f, 0f)))
                {
                    Finned(b, new Vector3(0.36f, 0.20f, 0.19f), 3, block, metal);
                    b.BevelBox(new Vector3(0.34f, 0.06f, 0.17f), 0.015f, new Vector3(0, 0.13f, 0), paint[PaintRole.Metal]);
                }
                SideCovers(b, e, 0.18f, 0.085f);
                break;
            case EngineKind.ParallelTwin:
                b.BevelBox(new Vector3(0.30f, 0.20f, 0.32f), 0.03f, e, block);
                using (b.Push(e + new Vector3(0, 0.18f, 0.06f), Rotations.FromEuler(12f, 0f, 0f)))
                {
                    Finned(b, new Vector3(0.30f, 0.22f, 0.16f), 4, block, metal);
                    b.BevelBox(new Vector3(0.28f, 0.06f, 0.15f), 0.015f, new Vector3(0, 0.14f, 0), metal);
                }
                SideCovers(b, e, 0.16f, 0.08f);
                break;
            case EngineKind.VTwin:
                b.BevelBox(new Vector3(0.24f, 0.22f, 0.34f), 0.03f, e, block);
                foreach (float lean in new[] { 30f, -30f })
                {
                    var q = Rotations.FromEuler(lean, 0f, 0f);
                    // Moves 0.14 out from the engine centre along the cylinder's own lean: 30
                    // degrees gives about 0.121 up and 0.07 forward, and -30 the same height and
                    // 0.07 back.
                    var at = e + Vector3.Transform(new Vector3(0, 0.14f, 0), q);
                    using (b.Push(at, q))
                    {
                        // The discs shrink from 0.075 to 0.067 in radius and the last stands at
                        // 0.16, leaving the head its place at 0.20.
                        for (int f = 0; f < 5; f++)
                            using (b.Push(new Vector3(0, f * 0.04f, 0)))
                                b.Cylinder(0.075f - f * 0.002f, 0.022f, 10, metal, block);
                        using (b.Push(new Vector3(0, 0.20f, 0)))
                            b.BevelBox(new Vector3(0.15f, 0.07f, 0.16f), 0.02f, new Vector3(0, 0.035f, 0), Palette.Chrome);
                    }
                }
                // Air filter on the right, primary cover on the left.
                using (b.Push(e + new Vector3(0.13f, 0.22f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)))
                    b.Cylinder(0.085f, 0.04f, 12, Palette.Chrome);
                using (b.Push(e + new Vector3(-0.12f, -0.02f, -0.10f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)))
                    b.Cylinder(0.12f, 0.04f, 12, Palette.Chrome, Palette.Steel);
                break;
            case EngineKind.Single:
                b.BevelBox(new Vector3(0.20f, 0.22f, 0.28f), 0.03f, e, block);
                using (b.Push(e + new Vector3(0, 0.18f, 0.05f), Rotations.FromEuler(15f, 0f, 0f)))
                {
                    Finned(b, new Vector3(0.16f, 0.22f, 0.15f), 4, block, metal);
                    b.BevelBox(new Vector3(0.15f, 0.06f, 0.14f), 0.015f, new Vector3(0, 0.14f, 0), metal);
                }
                SideCovers(b, e, 0.12f, 0.075f);
                break;
            case EngineKind.Scooter:
                break; // drawn on the swing-arm: the scooter's engine swings with the wheel
        }
    }

    /// <summary>A cylinder block with cooling fins round it, standing on its own origin.</summary>
    private static void Finned(MeshBuilder b, Vector3 size, int fins, Color block, Color fin)
    {
        // The core is 86% of the fins' width and depth, so they stand proud all round. Its foot
        // lies 0.1 below the local origin, which sinks it into the crankcase.
        b.Box(new Vector3(size.X * 0.86f, size.Y, size.Z * 0.86f), new Vector3(0, size.Y / 2f - 0.1f, 0), block);
        for (int i = 0; i < fins; i++)
        {
            // Centres each fin in an equal slot between 0.02 above the core's foot and its top. A
            // height of 0.22 with 4 fins gives -0.055, -0.005, 0.045 and 0.095.
            float y = -0.08f + (i + 0.5f) * (size.Y - 0.02f) / fins;
            b.Box(new Vector3(size.X, 0.012f, size.Z), new Vector3(0, y, 0), fin);
        }
    }

    /// <summary>
    /// The half width is passed by hand, slightly more than half the crankcase's, so widening a
    /// crankcase means raising it too or the covers sink in.
    /// </summary>
    private static void SideCovers(MeshBuilder b, Vector3 e, float halfWidth, float radius)
    {
        // The quarter turn about z lays the cylinder's y axis outwards, to +x here and to -x for
        // the smaller left cover.
        using (b.Push(e + new Vector3(halfWidth - 0.005f, -0.01f, -0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)))
            b.Cylinder(radius, 0.03f, 10, Palette.Steel);
        using (b.Push(e + new Vector3(-halfWidth + 0.005f, -0.01f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)))
            b.Cylinder(radius * 0.9f, 0.03f, 10, Palette.Steel);
    }
}
