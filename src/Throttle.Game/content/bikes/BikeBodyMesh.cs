/*
 * Adds the parts of a bike that stay fixed to its body to the MeshBuilder passed in. Build is the
 * entry point: it draws the shape's panels, hands frame, engine and exhaust to their own classes,
 * then adds pegs, tail and whichever extras the shape's flags ask for. In bike space x runs across
 * the bike, y up and z forward, so parts at the rear have negative z. Paired parts come from loops
 * over a side factor of -1 and 1 that multiplies x.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// Everything fixed to the main body, in bike space: panels, frame, engine, exhaust, lamp
/// housings, fenders, luggage and the other extras a style carries.
/// </summary>
internal static class BikeBodyMesh
{
    public static void Build(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        foreach (var panel in s.Panels)
            Panel(b, panel, paint);
        BikeFrameMesh.Frame(b, l, paint);
        BikeFrameMesh.Engine(b, l, paint);
        BikeExhaustMesh.Build(b, l);
        Pegs(b, l);
        TailAndPlate(b, l);
        // A lamp carried on the bars gets no housing here, because what this mesh holds stays
        // fixed to the body.
        if (!s.HeadlightOnBars)
            FixedHeadlightHousing(b, l, paint);
        // The arc clears the wheel by 0.05 and is 0.05 wider than the tyre. It runs from 40
        // degrees, ahead of and above the axle, over the top to 172, almost level behind it.
        if (s.RearFender)
            Fender(b, l.RearAxle, BikeShape.WheelRadius + 0.05f, 40f, 172f, s.RearTyreWidth + 0.05f, paint[PaintRole.Primary]);
        if (s.Beak)
            b.ExtrudeSide([new(0.66f, 0.84f), new(0.52f, 0.98f), new(0.44f, 0.95f), new(0.54f, 0.80f)], 0.16f, paint[PaintRole.Secondary], capScale: 0.8f, roundWidth: 0.03f);
        if (s.Panniers)
            foreach (float side in new[] { -1f, 1f })
            {
                // MetalLuggage overrides the style's luggage paint for the panniers. The top box
                // below does not look at it and keeps LuggagePaint.
                var color = s.MetalLuggage ? Palette.Steel : paint[s.LuggagePaint];
                b.BevelBox(new Vector3(0.17f, 0.34f, 0.46f), 0.03f, new Vector3(side * 0.28f, 0.62f, -0.64f), BoxColors.WithTop(color, color * 0.9f), paint[PaintRole.Dark]);
            }
        if (s.TopBox)
        {
            b.BevelBox(new Vector3(0.40f, 0.28f, 0.36f), 0.05f, new Vector3(0f, 1.02f, -0.90f), paint[s.LuggagePaint], paint[PaintRole.Dark]);
            // A backrest pad in the seat's paint, 0.20 further forward than the box so that it
            // faces the rider.
            b.BevelBox(new Vector3(0.30f, 0.22f, 0.08f), 0.03f, new Vector3(0f, 1.02f, -0.70f), paint[PaintRole.Seat]);
        }
        if (s.CrashBars)
            foreach (float side in new[] { -1f, 1f })
                b.Sweep([new(side * 0.10f, 0.76f, 0.32f), new(side * 0.27f, 0.66f, 0.30f), new(side * 0.30f, 0.42f, 0.24f), new(side * 0.14f, 0.26f, 0.14f)],
                    MeshBuilder.Circle(0.014f, 6), s.MetalLuggage ? Palette.DarkMetal : Palette.Chrome);
        // One hoop in a single sweep: up one side, across the top and down the other. The points
        // already mirror each other in x, so no loop over the sides is needed.
        if (s.SissyBar)
            b.Sweep([new(0.13f, 0.70f, -0.58f), new(0.12f, 1.12f, -0.70f), new(0.05f, 1.20f, -0.72f), new(-0.05f, 1.20f, -0.72f), new(-0.12f, 1.12f, -0.70f), new(-0.13f, 0.70f, -0.58f)],
                MeshBuilder.Circle(0.013f, 6), Palette.Chrome);
        if (s.LightBar)
        {
            // The mast rises from the height of the base plate (0.86) to 1.30, just under the
            // bar's 1.32, so the three pieces join.
            b.Rod(new Vector3(0f, 0.86f, -0.80f), new Vector3(0f, 1.30f, -0.86f), 0.016f, 6, Palette.DarkMetal);
            b.BevelBox(new Vector3(0.50f, 0.05f, 0.07f), 0.012f, new Vector3(0f, 1.32f, -0.86f), Palette.DarkMetal);
            b.BevelBox(new Vector3(0.36f, 0.04f, 0.40f), 0.01f, new Vector3(0f, 0.86f, -0.78f), Palette.DarkMetal);
        }
    }

    public static void Panel(MeshBuilder b, BikePanel p, BikePaint paint)
    {
        var color = paint[p.Paint];
        // Round drives both the cap size and the edge rounding. At 0 the panel is a plain slab
        // (scale 1, no rounding); at 1 the caps shrink to 0.65 and the rounding is 30% of the
        // width, so 0.06 for a width of 0.2.
        float capScale = 1f - 0.35f * p.Round;
        float round = p.Width * 0.3f * p.Round;
        // A panel on the centre line is drawn once. Without this early return, both passes of the
        // loop below would put the same panel in the same place.
        if (p.Offset == 0f)
        {
            b.ExtrudeSide(p.Profile, p.Width, color, color * 0.92f, capScale, round);
            return;
        }
        // The using block ends each shift before the next side begins, so the two offsets do not
        // add up.
        foreach (float side in new[] { -1f, 1f })
            using (b.Push(new Vector3(side * p.Offset, 0, 0)))
                b.ExtrudeSide(p.Profile, p.Width, color, color * 0.92f, capScale, round);
    }

    /// <summary>A fender arc round an axle in the side plane: angles in degrees from +z (forward), 90 = straight up.</summary>
    public static void Fender(MeshBuilder b, Vector3 axle, float radius, float fromDegrees, float toDegrees, float width, Color color)
    {
        var arc = MeshBuilder.Arc(Vector2.Zero, radius, fromDegrees, toDegrees, 9);
        // The arc's x becomes z and its y stays y, which makes 0 degrees forward and 90 up. At 172
        // degrees a point lies 0.99 radii behind the axle and 0.14 above it.
        var path = arc.Select(p => axle + new Vector3(0f, p.Y, p.X)).ToArray();
        // The path lies wholly in the side plane, so the x axis is never parallel to it and gives
        // the cross-section a steady reference all along the arc.
        b.Sweep(path, MeshBuilder.Rectangle(0.012f, width), color, up: Vector3.UnitX);
    }

    private static void Pegs(MeshBuilder b, BikeLayout l)
    {
        var peg = l.Shape.Peg;
        foreach (float side in new[] { -1f, 1f })
        {
            // The bracket ends at 0.13 and the peg starts at 0.12; the small overlap keeps a gap
            // from showing between them.
            b.Rod(new Vector3(side * 0.09f, peg.Y + 0.02f, peg.Z + 0.03f), new Vector3(side * 0.13f, peg.Y, peg.Z), 0.012f, 5, Palette.DarkMetal);
            b.Rod(new Vector3(side * 0.12f, peg.Y, peg.Z), new Vector3(side * (peg.X + 0.05f), peg.Y, peg.Z), 0.013f, 6, Palette.Steel);
        }
    }

    private static void TailAndPlate(MeshBuilder b, BikeLayout l)
    {
        var s = l.Shape;
        var tail = s.TailLightAt;
        b.BevelBox(new Vector3(0.13f, 0.055f, 0.05f), 0.012f, tail + new Vector3(0, 0, 0.02f), Palette.Rubber);
        // A bracket from the tail down to the plate, so the plate never floats.
        var plateTop = s.PlateAt + new Vector3(0, 0.06f, 0.01f);
        b.Rod(tail + new Vector3(0, -0.02f, 0.02f), plateTop, 0.01f, 4, Palette.Rubber);
        // Indicators either side of the tail lamp.
        foreach (float side in new[] { -1f, 1f })
        {
            var at = tail + new Vector3(side * 0.12f, -0.04f, 0.03f);
            b.Rod(at - new Vector3(side * 0.06f, 0, 0), at, 0.006f, 4, Palette.Rubber);
            b.BevelBox(new Vector3(0.04f, 0.025f, 0.03f), 0.006f, at, Palette.Indicator);
        }
    }

    private static void FixedHeadlightHousing(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var at = l.Shape.HeadlightAt;
        // Only x and y are scaled, so a larger headlight grows in outline but not in depth. The
        // indicators below are outside this block and take neither the tilt nor the scale.
        using (b.Push(at, Rotations.FromEuler(l.Shape.HeadlightTilt, 0f, 0f), new Vector3(l.Shape.HeadlightScale, l.Shape.HeadlightScale, 1f)))
            foreach (float side in new[] { -1f, 1f })
                b.BevelBox(new Vector3(0.10f, 0.06f, 0.04f), 0.012f, new Vector3(side * 0.07f, 0, -0.02f), paint[PaintRole.Dark]);
        // Indicators on the fairing flanks.
        foreach (float side in new[] { -1f, 1f })
            b.BevelBox(new Vector3(0.03f, 0.02f, 0.05f), 0.005f, at + new Vector3(side * 0.20f, 0.04f, -0.10f), Palette.Indicator);
    }
}
