/*
 * Builds street vehicle meshes out of extruded side profiles and plain boxes. Each public method
 * starts its own MeshBuilder, adds the body and then the details over it, has Lamps and Wheel
 * finish both ends and the running gear, and returns the built mesh, so no state passes between
 * calls. Side profiles are (z, y) pairs: the first number runs along the vehicle, the second is
 * height. Car and Van cut wheel openings with Arch before extruding the body, and the wheels added
 * later must use the same axle positions and radius.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>
/// Street cars, vans and buses: saturated paint, dark glass, grey tyres. Each faces +z with its
/// footprint centred on the origin and its wheels on the ground (y = 0).
/// </summary>
internal static class VehicleMeshes
{
    /// <summary>
    /// Belt and Roof are heights above the ground. Hood is measured back from the nose to the foot
    /// of the windscreen, Trunk forward from the tail to the foot of the rear window, and each
    /// slant is how far that glass leans inwards by roof level. For the last form in Car, the nose
    /// is at 2.3, the windscreen runs from 1.15 to 0.55 and the rear window from -1.35 to -0.80,
    /// leaving a roof about 1.35 m long.
    /// </summary>
    private sealed record CarForm(float Length, float Width, float Belt, float Roof, float Hood, float Trunk, float Slant, float RearSlant, float WheelRadius, float Wheelbase);

    public static Mesh Car(CarStyle style, Color paint)
    {
        // Taxi has no arm of its own, so it takes the last form, as does any other style not
        // listed.
        var form = style switch
        {
            CarStyle.Hatchback => new CarForm(3.9f, 1.74f, 0.92f, 1.45f, 0.85f, 0.20f, 0.55f, 0.25f, 0.31f, 2.45f),
            CarStyle.Suv => new CarForm(4.6f, 1.90f, 1.10f, 1.72f, 0.95f, 0.20f, 0.55f, 0.22f, 0.37f, 2.75f),
            CarStyle.Pickup => new CarForm(5.2f, 1.90f, 1.05f, 1.78f, 1.05f, 0f, 0.50f, 0.10f, 0.37f, 3.10f),
            CarStyle.Coupe => new CarForm(4.4f, 1.86f, 0.82f, 1.22f, 1.35f, 0.75f, 0.75f, 0.80f, 0.32f, 2.60f),
            _ => new CarForm(4.6f, 1.80f, 0.90f, 1.44f, 1.15f, 0.95f, 0.60f, 0.55f, 0.32f, 2.70f),
        };
        var b = new MeshBuilder();
        float front = form.Length / 2f, rear = -form.Length / 2f;
        float bottom = 0.24f;
        float r = form.WheelRadius;
        float axleF = form.Wheelbase / 2f, axleR = -form.Wheelbase / 2f;

        // Lower body in side view, with arches cut round the wheels.
        var outline = new List<Vector2>
        {
            new(front - 0.12f, bottom), new(front, 0.42f), new(front - 0.04f, form.Belt - 0.06f), new(front - 0.25f, form.Belt),
            new(front - form.Hood, form.Belt + 0.03f), new(rear + Math.Max(form.Trunk, 0.05f), form.Belt + 0.03f),
            new(rear + 0.03f, form.Belt), new(rear, 0.45f), new(rear + 0.10f, bottom),
        };
        // The points so far go from the nose over the top and down to the rear sill, so the rear
        // arch has to be added before the front one. Swapped, the bottom edge would double back
        // and the outline would cross itself.
        Arch(outline, axleR, r, bottom);
        Arch(outline, axleF, r, bottom);
        b.ExtrudeSide(outline, form.Width, paint, paint * 0.9f, capScale: 0.94f, roundWidth: 0.12f);

        // Greenhouse: dark glass, a painted roof on top of it.
        float cabinFront = front - form.Hood;
        // A pickup's cab is placed from its rear axle instead of Trunk: -1.55 + 0.95 puts its back
        // at -0.6, which leaves 2 m behind it for the bed.
        float cabinRear = style == CarStyle.Pickup ? axleR + 0.95f : rear + form.Trunk;
        // The glass overlaps its neighbours so no gap opens: its foot is 3 cm below the body's top
        // line, and its head reaches 1 cm into the roof slab, which starts at Roof - 0.05.
        Vector2[] glass =
        [
            new(cabinFront, form.Belt), new(cabinFront - form.Slant, form.Roof - 0.04f),
            new(cabinRear + form.RearSlant, form.Roof - 0.04f), new(cabinRear, form.Belt),
        ];
        b.ExtrudeSide(glass, form.Width - 0.16f, Palette.Glass, Palette.Glass, capScale: 0.9f, roundWidth: 0.1f);
        Vector2[] roof =
        [
            new(cabinFront - form.Slant - 0.02f, form.Roof - 0.05f), new(cabinFront - form.Slant + 0.02f, form.Roof),
            new(cabinRear + form.RearSlant - 0.02f, form.Roof), new(cabinRear + form.RearSlant + 0.02f, form.Roof - 0.05f),
        ];
        b.ExtrudeSide(roof, form.Width - 0.12f, paint, paint * 0.95f, capScale: 0.92f, roundWidth: 0.06f);
        // Door pillar between front and rear windows.
        float pillar = (cabinFront - form.Slant * 0.5f + cabinRear + form.RearSlant * 0.5f) / 2f + 0.15f;
        // One box runs through the whole cabin, 5 mm wider than the glass on each side, so it
        // makes the pillar on both flanks.
        if (style is not CarStyle.Coupe and not CarStyle.Pickup)
            b.BoxBetween(new Vector3(-(form.Width - 0.15f) / 2f, form.Belt, pillar - 0.05f), new Vector3((form.Width - 0.15f) / 2f, form.Roof - 0.05f, pillar + 0.05f), paint * 0.9f);

        if (style == CarStyle.Pickup)
        {
            // Open load bed behind the cab.
            float bedFront = cabinRear - 0.05f, bedTop = form.Belt + 0.10f, w = form.Width / 2f - 0.04f;
            b.BoxBetween(new Vector3(-w, form.Belt - 0.02f, rear + 0.06f), new Vector3(w, form.Belt + 0.01f, bedFront), Palette.DarkMetal);
            foreach (float side in new[] { -1f, 1f })
                b.BoxBetween(new Vector3(side * w - 0.05f, form.Belt, rear + 0.02f), new Vector3(side * w + 0.05f, bedTop, bedFront), paint);
            b.BoxBetween(new Vector3(-w, form.Belt, rear), new Vector3(w, bedTop, rear + 0.08f), paint * 0.9f);
        }
        // The rails are inset from both ends of the roof, running from -1.70 to 0.70 on a roof
        // that spans about -1.88 to 0.80.
        if (style == CarStyle.Suv)
            foreach (float side in new[] { -1f, 1f })
                b.BoxBetween(new Vector3(side * 0.62f - 0.03f, form.Roof, cabinRear + 0.4f), new Vector3(side * 0.62f + 0.03f, form.Roof + 0.06f, cabinFront - form.Slant - 0.1f), Palette.DarkMetal);
        if (style == CarStyle.Taxi)
        {
            b.BevelBox(new Vector3(0.62f, 0.18f, 0.26f), 0.03f, new Vector3(0, form.Roof + 0.09f, (cabinFront + cabinRear) / 2f), Palette.LineWhite);
            b.BlockText("TAXI", new Vector3(0, form.Roof + 0.09f, (cabinFront + cabinRear) / 2f - 0.135f), 0.11f, Palette.HazardBlack);
            // Repeats the text on the sign's other face. A half turn followed by a shift of twice
            // the cabin's middle maps z to 2 * middle - z: with the middle at -0.1, text at -0.235
            // lands at 0.035, again 5 mm clear of the box.
            using (b.Push(new Vector3(0, 0, (cabinFront + cabinRear))))
            using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
                b.BlockText("TAXI", new Vector3(0, form.Roof + 0.09f, (cabinFront + cabinRear) / 2f - 0.135f), 0.11f, Palette.HazardBlack);
            // A chequer band along the flanks.
            foreach (float side in new[] { -1f, 1f })
                using (b.Push(new Vector3(side * (form.Width / 2f + 0.005f), 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI / 2f)))
                    b.Chequer(new Vector3(0, form.Belt - 0.12f, 0), form.Length * 0.5f, 0.12f, 20, 2, Palette.HazardBlack, paint, bothSides: false);
        }

        Lamps(b, front, rear, form.Width, form.Belt);
        foreach (float z in new[] { axleF, axleR })
            foreach (float side in new[] { -1f, 1f })
                Wheel(b, new Vector3(side * (form.Width / 2f - 0.14f), r, z), r, 0.24f, side);
        // The name holds the style but not the paint, so differently painted cars share it.
        return b.Build($"Car {style}");
    }

    public static Mesh Van(Color paint, Color stripe)
    {
        var b = new MeshBuilder();
        const float length = 5.3f, width = 2.0f, height = 2.35f, r = 0.36f;
        float front = length / 2f, rear = -length / 2f, bottom = 0.26f;
        var outline = new List<Vector2>
        {
            new(front - 0.10f, bottom), new(front, 0.48f), new(front - 0.02f, 1.02f), new(front - 0.42f, 1.22f),
            new(front - 1.05f, height), new(rear + 0.04f, height), new(rear, height - 0.06f), new(rear, 0.40f), new(rear + 0.08f, bottom),
        };
        // These axle positions are repeated in the wheel loop below; change both together, and
        // keep the rear arch first.
        Arch(outline, -1.6f, r, bottom);
        Arch(outline, 1.75f, r, bottom);
        b.ExtrudeSide(outline, width, paint, paint * 0.9f, capScale: 0.96f, roundWidth: 0.10f);
        // Windscreen and cab side windows.
        b.ExtrudeSide([new(front - 0.44f, 1.24f), new(front - 1.02f, height - 0.08f), new(front - 1.10f, height - 0.08f), new(front - 1.10f, 1.24f)],
            width + 0.01f, Palette.Glass, Palette.Glass);
        // Company stripe along the load box.
        b.ExtrudeSide([new(rear + 0.05f, 1.20f), new(front - 1.30f, 1.20f), new(front - 1.30f, 1.40f), new(rear + 0.05f, 1.40f)], width + 0.02f, stripe, stripe);
        Lamps(b, front, rear, width, 1.0f);
        foreach (float z in new[] { 1.75f, -1.6f })
            foreach (float side in new[] { -1f, 1f })
                Wheel(b, new Vector3(side * (width / 2f - 0.16f), r, z), r, 0.26f, side);
        return b.Build("Van");
    }

    public static Mesh Bus(Color paint)
    {
        var b = new MeshBuilder();
        // With no arches, the body is one box starting 0.35 m up. Glass stands 1 cm proud of the
        // sides and pillars 2 cm, so the pillars show over the window band; the loop places six,
        // from z = -3.9 to 4.1.
        const float length = 11.0f, width = 2.5f, height = 3.1f, r = 0.5f;
        float front = length / 2f, rear = -length / 2f;
        b.BevelBox(new Vector3(width, height - 0.35f, length), 0.12f, new Vector3(0, 0.35f + (height - 0.35f) / 2f, 0), BoxColors.WithTop(paint, Palette.Concrete), paint * 0.85f);
        // Window band down both sides and the big windscreen.
        b.BoxBetween(new Vector3(-width / 2f - 0.01f, 1.55f, rear + 0.6f), new Vector3(width / 2f + 0.01f, 2.65f, front - 0.9f), Palette.Glass);
        b.BoxBetween(new Vector3(-width / 2f + 0.12f, 1.0f, front - 0.3f), new Vector3(width / 2f - 0.12f, 2.75f, front + 0.01f), Palette.Glass);
        // Pillars between the windows.
        for (float z = rear + 1.6f; z < front - 1.2f; z += 1.6f)
            b.BoxBetween(new Vector3(-width / 2f - 0.02f, 1.55f, z - 0.06f), new Vector3(width / 2f + 0.02f, 2.65f, z + 0.06f), paint * 0.85f);
        // Doors on the kerb (right) side and the destination board.
        b.BoxBetween(new Vector3(width / 2f - 0.05f, 0.4f, front - 1.9f), new Vector3(width / 2f + 0.02f, 2.65f, front - 0.9f), Palette.GlassLight);
        b.BoxBetween(new Vector3(width / 2f - 0.05f, 0.4f, -0.5f), new Vector3(width / 2f + 0.02f, 2.65f, 0.5f), Palette.GlassLight);
        b.BoxBetween(new Vector3(-0.9f, 2.8f, front - 0.02f), new Vector3(0.9f, 3.0f, front + 0.03f), Palette.Indicator);
        b.BoxBetween(new Vector3(-width / 2f + 0.1f, height, -2.5f), new Vector3(width / 2f - 0.1f, height + 0.25f, 0.5f), Palette.Concrete);
        // The ends are passed 2 cm further out, which brings the lamps 2.5 cm clear of the flat
        // body ends.
        Lamps(b, front + 0.02f, rear - 0.02f, width, 0.9f);
        foreach (float z in new[] { front - 2.3f, rear + 2.6f })
            foreach (float side in new[] { -1f, 1f })
                Wheel(b, new Vector3(side * (width / 2f - 0.2f), r, z), r, 0.32f, side);
        return b.Build("Bus");
    }

    /// <summary>Adds a wheel arch to a lower-body outline that runs along its bottom edge from rear to front.</summary>
    private static void Arch(List<Vector2> outline, float axleZ, float wheelRadius, float bottom)
    {
        // The outline's last points run along the bottom from the rear towards the front; arches go in order.
        float a = wheelRadius + 0.06f;
        var arch = new List<Vector2> { new(axleZ - a, bottom) };
        for (int i = 0; i <= 6; i++)
        {
            // The angle falls from half a turn to zero, so the seven points go from the rear of
            // the wheel over its top to the front, matching the outline's direction. For a 0.32
            // wheel the arch is 0.38 in radius and peaks at 0.70.
            float t = MathF.PI - MathF.PI * i / 6f;
            arch.Add(new Vector2(axleZ + a * MathF.Cos(t), MathF.Max(bottom, wheelRadius + a * MathF.Sin(t))));
        }
        arch.Add(new Vector2(axleZ + a, bottom));
        outline.AddRange(arch);
    }

    /// <summary>
    /// Lamp height follows the belt, while bumpers and plates keep fixed heights. Lamps stand 5 mm
    /// beyond the given ends, the front plate sits on the bumper's face, and the rear plate sits
    /// above its bumper.
    /// </summary>
    private static void Lamps(MeshBuilder b, float front, float rear, float width, float belt)
    {
        float y = belt - 0.22f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.BevelBox(new Vector3(0.30f, 0.12f, 0.05f), 0.02f, new Vector3(side * (width / 2f - 0.28f), y, front - 0.02f), Palette.Lamp);
            b.BevelBox(new Vector3(0.28f, 0.12f, 0.05f), 0.02f, new Vector3(side * (width / 2f - 0.24f), y, rear + 0.02f), Palette.TailLamp);
        }
        b.BoxBetween(new Vector3(-width / 2f + 0.05f, 0.26f, front - 0.06f), new Vector3(width / 2f - 0.05f, 0.42f, front + 0.04f), Palette.DarkMetal);
        b.BoxBetween(new Vector3(-width / 2f + 0.05f, 0.26f, rear - 0.04f), new Vector3(width / 2f - 0.05f, 0.42f, rear + 0.06f), Palette.DarkMetal);
        b.BoxBetween(new Vector3(-0.26f, 0.30f, front + 0.04f), new Vector3(0.26f, 0.41f, front + 0.06f), Palette.LineWhite);
        b.BoxBetween(new Vector3(-0.26f, 0.46f, rear - 0.02f), new Vector3(0.26f, 0.57f, rear), Palette.LineWhite);
    }

    /// <summary>
    /// The centre must be one radius above the ground for the tyre to touch it. The cylinder grows
    /// from its base, hence the shift by half the width; side (-1 or 1) picks the face that gets
    /// the hub, which stands 12 mm proud.
    /// </summary>
    private static void Wheel(MeshBuilder b, Vector3 at, float radius, float width, float side)
    {
        // Lying cylinder along x: grey tyre, light hub on the outer face.
        using (b.Push(at - new Vector3(width / 2f, 0, 0), MeshBuilder.FromUp(Vector3.UnitX)))
            b.Cylinder(radius, width, 12, Palette.TyreWall, Palette.Tyre);
        b.Rod(at + new Vector3(side * (width / 2f - 0.01f), 0, 0), at + new Vector3(side * (width / 2f + 0.012f), 0, 0), radius * 0.55f, 8, Palette.Steel);
    }
}
