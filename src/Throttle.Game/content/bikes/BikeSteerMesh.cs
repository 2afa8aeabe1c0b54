/*
 * Adds the steered front end to the caller's MeshBuilder, which collects the output of each method
 * here. Build draws the fork tubes and clamps, then calls Bars, then adds mirrors, headlight,
 * fender and number board as the shape's flags ask. Positions hang on the layout's HeadTop,
 * HeadBottom and Grip and on the shape's HeadlightAt, so moving one of these moves the parts
 * around it. Space is x across, y up and z forward; paired parts multiply x by side, so Grip.X
 * must be the positive half-width.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// What turns with the handlebar, drawn in bike space at rest: the upper fork and its clamps,
/// the bars and grips, mirrors, and on styles that carry them there the headlight bucket, the
/// number board and the tall off-road fender.
/// </summary>
internal static class BikeSteerMesh
{
    public static void Build(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        float spread = s.ForkSpread;
        // Fork tubes from the top clamp down to where the sliders take over.
        foreach (float side in new[] { -1f, 1f })
        {
            var x = new Vector3(side * spread, 0, 0);
            b.Rod(l.OnFork(0.26f) + x, l.OnFork(s.ForkLength + 0.03f) + x, s.ForkRadius, 8, Palette.Chrome);
        }
        // The extra 0.08 carries the clamp 0.04 past each tube's centre: a spread of 0.10 gives a
        // box 0.28 wide, ending at ±0.14.
        using (b.Push(l.HeadTop, l.SteerRotation))
            b.BevelBox(new Vector3(spread * 2f + 0.08f, 0.03f, 0.09f), 0.01f, new Vector3(0, -0.01f, 0.01f), Palette.DarkMetal);
        using (b.Push(l.HeadBottom, l.SteerRotation))
            b.BevelBox(new Vector3(spread * 2f + 0.08f, 0.04f, 0.09f), 0.01f, new Vector3(0, -0.02f, 0.01f), Palette.DarkMetal);

        Bars(b, l, paint);
        // Clip-ons take their mirrors from a point by the headlight, not from the grips. Mirrors
        // moves the foot 0.14 inboard, so 0.22 puts the stalks at x = ±0.08.
        if (s.Mirrors && s.Bars != BarKind.ClipOns)
            Mirrors(b, l.Grip, 0.15f);
        else if (s.Mirrors)
            Mirrors(b, new Vector3(0.22f, s.HeadlightAt.Y + 0.16f, s.HeadlightAt.Z - 0.10f), 0.08f);

        if (s.HeadlightOnBars)
            Headlight(b, l, paint);
        if (s.HighFrontFender)
        {
            var hb = l.HeadBottom;
            // Outline points are (z, y) pairs: back to front along the top, round the tip, then
            // back underneath. The 0.15 is the width across x.
            b.ExtrudeSide(
                [new(hb.Z - 0.16f, hb.Y - 0.09f), new(hb.Z + 0.05f, hb.Y - 0.06f), new(hb.Z + 0.42f, hb.Y - 0.16f), new(hb.Z + 0.44f, hb.Y - 0.19f), new(hb.Z + 0.05f, hb.Y - 0.12f), new(hb.Z - 0.15f, hb.Y - 0.13f)],
                0.15f, paint[PaintRole.Secondary], capScale: 0.8f, roundWidth: 0.03f);
        }
        if (s.FrontNumberBoard)
        {
            var h = s.HeadlightAt;
            // Placed by HeadlightAt even when HeadlightOnBars is false, so the board does not
            // depend on a lamp being drawn here.
            b.ExtrudeSide([new(h.Z + 0.02f, h.Y - 0.14f), new(h.Z + 0.05f, h.Y + 0.12f), new(h.Z - 0.02f, h.Y + 0.16f), new(h.Z - 0.05f, h.Y - 0.12f)],
                0.26f, paint[PaintRole.Secondary], capScale: 0.85f, roundWidth: 0.04f);
        }
    }

    /// <summary>
    /// Draws the bar for the shape's BarKind, then grips and levers for any kind. Each bar must end
    /// inboard of Grip.X but inside the grip sleeve, or a gap shows.
    /// </summary>
    private static void Bars(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        var g = l.Grip;
        var top = l.HeadTop;
        var bar = s.Bars == BarKind.ApeHanger ? Palette.Chrome : Palette.DarkMetal;
        var section = MeshBuilder.Circle(0.012f, 6);
        switch (s.Bars)
        {
            case BarKind.ClipOns:
                foreach (float side in new[] { -1f, 1f })
                {
                    // Each clip-on is a separate half that starts on its own fork tube, just below
                    // the tube's upper end, so nothing crosses the middle.
                    var clamp = l.OnFork(s.ForkLength - 0.05f) + new Vector3(side * s.ForkSpread, 0, 0);
                    b.Sweep([clamp, new Vector3(side * g.X * 0.55f, g.Y + 0.005f, g.Z + 0.02f), new Vector3(side * (g.X - 0.10f), g.Y, g.Z)], section, bar);
                }
                break;
            case BarKind.Flat:
            case BarKind.Braced:
            {
                // The risers' upper ends and the two middle points of the sweep share x = ±0.04,
                // rise.Y and rise.Z - 0.01; change them together or the bar leaves its risers.
                var rise = top + new Vector3(0, 0.05f, 0);
                foreach (float side in new[] { -1f, 1f })
                    b.Rod(top + new Vector3(side * 0.04f, 0, 0), rise + new Vector3(side * 0.04f, 0, -0.01f), 0.014f, 6, Palette.DarkMetal);
                // Depth of the bend at x = ±0.16 below the grips: with g.Y at 1.00 it lies at 0.95
                // when braced and 0.98 when flat.
                float mid = s.Bars == BarKind.Braced ? 0.05f : 0.02f;
                b.Sweep([new Vector3(-g.X + 0.10f, g.Y, g.Z), new Vector3(-0.16f, g.Y - mid, g.Z + 0.05f), new Vector3(-0.04f, rise.Y, rise.Z - 0.01f),
                        new Vector3(0.04f, rise.Y, rise.Z - 0.01f), new Vector3(0.16f, g.Y - mid, g.Z + 0.05f), new Vector3(g.X - 0.10f, g.Y, g.Z)],
                    section, bar);
                if (s.Bars == BarKind.Braced)
                {
                    b.Rod(new Vector3(-0.14f, g.Y + 0.02f, g.Z + 0.05f), new Vector3(0.14f, g.Y + 0.02f, g.Z + 0.05f), 0.009f, 5, bar);
                    b.BevelBox(new Vector3(0.16f, 0.035f, 0.04f), 0.01f, new Vector3(0, g.Y + 0.03f, g.Z + 0.05f), paint[PaintRole.Accent]);
                }
                break;
            }
            case BarKind.ApeHanger:
                // The third point takes its height from the grip and its depth from HeadTop, so a
                // higher Grip lengthens the uprights without moving them forward.
                foreach (float side in new[] { -1f, 1f })
                    b.Sweep([top + new Vector3(side * 0.05f, 0, 0), top + new Vector3(side * 0.07f, 0.04f, 0.02f), new Vector3(side * 0.13f, g.Y + 0.02f, top.Z + 0.02f),
                            new Vector3(side * 0.20f, g.Y + 0.05f, g.Z + 0.08f), new Vector3(side * (g.X - 0.10f), g.Y, g.Z)], section, bar);
                b.Rod(new Vector3(-0.13f, g.Y - 0.08f, top.Z + 0.01f), new Vector3(0.13f, g.Y - 0.08f, top.Z + 0.01f), 0.009f, 5, bar);
                break;
            case BarKind.Cowled:
            {
                var h = s.HeadlightAt;
                // The front points follow the headlight and the rear ones the grips, so the cowl
                // stretches to span both. The order assumes the headlight is ahead of the grips.
                b.ExtrudeSide([new(h.Z + 0.05f, h.Y - 0.06f), new(h.Z + 0.06f, h.Y + 0.04f), new(h.Z - 0.04f, g.Y + 0.07f), new(g.Z - 0.08f, g.Y + 0.05f), new(g.Z - 0.10f, g.Y - 0.03f), new(h.Z - 0.06f, h.Y - 0.10f)],
                    0.46f, paint[PaintRole.Primary], capScale: 0.8f, roundWidth: 0.08f);
                b.Rod(new Vector3(-g.X + 0.08f, g.Y, g.Z), new Vector3(g.X - 0.08f, g.Y, g.Z), 0.011f, 6, Palette.DarkMetal);
                break;
            }
        }
        // Grips and levers.
        foreach (float side in new[] { -1f, 1f })
        {
            // With g.X at 0.35 the sleeve runs from 0.24 to 0.36, covering the swept bars' ends at
            // 0.25.
            b.Rod(new Vector3(side * (g.X - 0.11f), g.Y, g.Z), new Vector3(side * (g.X + 0.01f), g.Y, g.Z), 0.017f, 6, Palette.Rubber);
            b.Rod(new Vector3(side * (g.X - 0.12f), g.Y + 0.01f, g.Z + 0.02f), new Vector3(side * (g.X - 0.03f), g.Y + 0.005f, g.Z + 0.09f), 0.005f, 4, Palette.Steel);
        }
    }

    private static void Mirrors(MeshBuilder b, Vector3 grip, float height)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // The foot stands 0.03 inboard of where a grip sleeve starts, clear of the rubber when
            // the point passed in is the real grip.
            var foot = new Vector3(side * (grip.X - 0.14f), grip.Y + 0.01f, grip.Z + 0.02f);
            var head = foot + new Vector3(side * 0.05f, height, -0.02f);
            b.Rod(foot, head, 0.006f, 4, Palette.DarkMetal);
            b.BevelBox(new Vector3(0.10f, 0.055f, 0.02f), 0.008f, head + new Vector3(side * 0.03f, 0.02f, 0), Palette.Rubber);
        }
    }

    private static void Headlight(MeshBuilder b, BikeLayout l, BikePaint paint)
    {
        var s = l.Shape;
        var h = s.HeadlightAt;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // lathe axis y → +z
        switch (s.Headlight)
        {
            case HeadlightKind.Round:
                // The bucket starts 0.11 behind HeadlightAt and is 0.112 long, so its front rim
                // ends 0.002 ahead of that point. Band 2 is the last of three, the chrome ring;
                // adding a profile point shifts that index.
                using (b.Push(h + new Vector3(0, 0, -0.11f), facing))
                    b.Lathe([new(0.03f, 0f), new(0.08f, 0.05f), new(0.092f, 0.10f), new(0.092f, 0.112f)], 12, paint[PaintRole.Primary], bandColor: k => k == 2 ? Palette.Chrome : paint[PaintRole.Primary]);
                // The brackets end at x = ±0.07, where the shell's radius is 0.08, so their tips
                // are buried in it.
                foreach (float side in new[] { -1f, 1f })
                    b.Rod(new Vector3(side * s.ForkSpread, h.Y, h.Z - 0.12f) + new Vector3(0, 0.02f, 0), new Vector3(side * 0.07f, h.Y, h.Z - 0.06f), 0.008f, 4, Palette.DarkMetal);
                break;
            case HeadlightKind.TwinPods:
                // This block reaches from 0.09 to 0.03 behind HeadlightAt, so the pods, starting
                // at 0.07 behind, are rooted in it. Offsets of 0.052 against a radius of 0.05
                // leave 0.004 between them.
                b.BevelBox(new Vector3(0.20f, 0.10f, 0.06f), 0.015f, h + new Vector3(0, 0, -0.06f), paint[PaintRole.Secondary]);
                foreach (float side in new[] { -1f, 1f })
                    using (b.Push(h + new Vector3(side * 0.052f, 0, -0.07f), facing))
                        b.Lathe([new(0.02f, 0f), new(0.046f, 0.04f), new(0.05f, 0.072f)], 10, Palette.Rubber);
                break;
            case HeadlightKind.PlateLamp:
                using (b.Push(h + new Vector3(0, -0.03f, -0.02f), facing))
                    b.Cylinder(0.045f, 0.04f, 10, Palette.Rubber);
                break;
            case HeadlightKind.Cowl:
                using (b.Push(h + new Vector3(0, 0, -0.02f), facing))
                    b.Lathe([new(0.02f, 0f), new(0.07f, 0.05f), new(0.075f, 0.075f)], 12, Palette.Chrome);
                break;
            case HeadlightKind.FairingEyes:
                break; // set into the fairing; drawn with the body
        }
    }
}
