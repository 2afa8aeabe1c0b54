using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The parts that ride on the suspension, in bike space at rest: the fork sliders and front
/// fender that go up and down with the front axle, and the swing-arm that swings to the rear axle.
/// </summary>
internal static class BikeRunningGearMesh
{
    /// <summary>What moves with the front axle node.</summary>
    public static void FrontAxle(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        float spread = s.ForkSpread;
        foreach (float side in new[] { -1f, 1f })
        {
            var x = new Vector3(side * spread, 0, 0);
            b.Rod(l.OnFork(-0.035f) + x, l.OnFork(0.36f) + x, s.ForkRadius + 0.011f, 8, Palette.DarkMetal);
            b.BevelBox(new Vector3(0.03f, 0.06f, 0.06f), 0.008f, l.FrontAxle + x, Palette.DarkMetal);
        }
        b.Rod(l.FrontAxle - new Vector3(spread + 0.02f, 0, 0), l.FrontAxle + new Vector3(spread + 0.02f, 0, 0), 0.011f, 6, Palette.Steel);
        // Brake caliper gripping the disc, behind the right slider.
        using (b.Push(l.FrontAxle + new Vector3(spread - 0.03f, 0.08f, -0.10f), Rotations.FromEuler(-35f, 0f, 0f)))
            b.BevelBox(new Vector3(0.035f, 0.11f, 0.05f), 0.01f, paint[PaintRole.Accent]);
        if (s.FrontHugger)
            BikeBodyMesh.Fender(b, l.FrontAxle, BikeShape.WheelRadius + 0.035f, 40f, 140f, s.FrontTyreWidth + 0.03f, paint[PaintRole.Primary]);
    }

    /// <summary>The swing-arm, drawn from its pivot to the rear axle, plus chain, caliper and the rear hugger.</summary>
    public static void SwingArm(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        var pivot = l.SwingPivot;
        var axle = l.RearAxle;
        float halfTyre = s.RearTyreWidth / 2f + 0.035f;
        if (s.Engine == EngineKind.Scooter)
        {
            // The scooter's engine and drive case swing with the wheel, on its left.
            b.BevelBox(new Vector3(0.10f, 0.20f, 0.22f), 0.03f, new Vector3(-0.02f, pivot.Y - 0.02f, pivot.Z - 0.06f), Palette.DarkMetal);
            var caseFrom = new Vector3(-halfTyre - 0.02f, pivot.Y, pivot.Z - 0.04f);
            b.Sweep([caseFrom, new Vector3(-halfTyre - 0.02f, axle.Y + 0.02f, axle.Z + 0.02f)], MeshBuilder.Rectangle(0.07f, 0.16f), Palette.Steel, up: Vector3.UnitY);
            b.Rod(new Vector3(halfTyre, pivot.Y - 0.04f, pivot.Z - 0.30f), new Vector3(halfTyre, axle.Y, axle.Z), 0.018f, 5, Palette.DarkMetal);
        }
        else
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var from = new Vector3(side * 0.10f, pivot.Y, pivot.Z);
                var mid = new Vector3(side * halfTyre, (pivot.Y + axle.Y) / 2f + 0.01f, pivot.Z - 0.14f);
                var to = new Vector3(side * halfTyre, axle.Y, axle.Z);
                b.Sweep([from, mid, to], MeshBuilder.Rectangle(0.035f, 0.065f), s.Frame == FrameKind.Beam ? Palette.Steel : paint[PaintRole.Frame], up: Vector3.UnitY);
            }
            // Chain on the left, sprocket to sprocket.
            var front = new Vector3(-halfTyre + 0.01f, pivot.Y + 0.02f, pivot.Z + 0.06f);
            b.Sweep([front + new Vector3(0, 0.04f, 0), new Vector3(front.X, axle.Y + 0.095f, axle.Z)], MeshBuilder.Rectangle(0.012f, 0.012f), Palette.Rubber, up: Vector3.UnitX);
            b.Sweep([front - new Vector3(0, 0.04f, 0), new Vector3(front.X, axle.Y - 0.095f, axle.Z)], MeshBuilder.Rectangle(0.012f, 0.012f), Palette.Rubber, up: Vector3.UnitX);
            if (!s.RearFender)
                BikeBodyMesh.Fender(b, axle, BikeShape.WheelRadius + 0.035f, 70f, 125f, s.RearTyreWidth + 0.03f, Palette.Rubber);
            if (s.Frame is FrameKind.Cradle && s.Engine is EngineKind.ParallelTwin or EngineKind.VTwin && s.Exhaust != ExhaustKind.High)
            {
                // Classic twin shocks from the arm up to the frame.
                foreach (float side in new[] { -1f, 1f })
                    b.Rod(new Vector3(side * (halfTyre + 0.01f), axle.Y + 0.04f, axle.Z + 0.06f), new Vector3(side * (halfTyre + 0.005f), s.Seat.Y - 0.12f, axle.Z + 0.20f), 0.02f, 6, Palette.Chrome);
            }
        }
        b.Rod(axle - new Vector3(halfTyre + 0.02f, 0, 0), axle + new Vector3(halfTyre + 0.02f, 0, 0), 0.012f, 6, Palette.Steel);
        using (b.Push(axle + new Vector3(halfTyre - 0.02f, 0.07f, 0.09f)))
            b.BevelBox(new Vector3(0.03f, 0.07f, 0.05f), 0.008f, Palette.DarkMetal);
    }
}
