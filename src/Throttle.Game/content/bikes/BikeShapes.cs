/*
 * Supplies the fixed dimensions and option choices that the bike drawing code works from, one
 * shared record per style. The records are built once, when the class is first initialised, and
 * `For` only picks among them. A property that a style leaves out takes its default from
 * `BikeShape`, so editing a default there reshapes the styles that don't set it. Static fields
 * initialise from top to bottom, and two styles are `with` copies of another, so `Dirt` must stay
 * above `Supermoto` and `Touring` above `Police`; otherwise the copy would start from null and
 * class initialisation would throw.
 */
namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The eleven silhouettes. Each is a side drawing in numbers (bike space, see <see cref="BikeShape"/>);
/// the rest of a bike — wheels, fork, frame, engine, exhaust, lamps — is drawn from these points.
/// </summary>
internal static class BikeShapes
{
    /// <summary>
    /// Returns the same instance on each call, so callers share it. The properties are init-only,
    /// but the elements of `Panels` can still be replaced in place, and such a write would show on
    /// every bike of that style; on Touring and Police together, since those two hold the same
    /// array. The last arm gives `Naked` for a value without its own arm, so a newly added style
    /// draws as Naked, without an exception, until it is listed here.
    /// </summary>
    public static BikeShape For(BikeStyle style) => style switch
    {
        BikeStyle.Naked => Naked,
        BikeStyle.Scooter => Scooter,
        BikeStyle.Dirt => Dirt,
        BikeStyle.CafeRacer => CafeRacer,
        BikeStyle.Supermoto => Supermoto,
        BikeStyle.Chopper => Chopper,
        BikeStyle.Police => Police,
        BikeStyle.Touring => Touring,
        BikeStyle.Streetfighter => Streetfighter,
        BikeStyle.Adventure => Adventure,
        BikeStyle.Sport => Sport,
        _ => Naked,
    };

    /// <summary>
    /// Closest to the `BikeShape` defaults: wheelbase, fork, tyres, frame, engine and exhaust all
    /// come from there. Panel points are written (z, y), forward first, while `SwingPivot` and
    /// `EngineAt` are (y, z). So the tank's (0.44, 0.92) is 0.44 m forward and 0.92 m up, but the
    /// pivot's (0.42, -0.10) is 0.42 m up and 0.10 m behind the origin. Outlines run round their
    /// edge in either direction: the tank goes back over its top first, the dark panel goes down
    /// its front first.
    /// </summary>
    private static readonly BikeShape Naked = new()
    {
        Panels =
        [
            new(PaintRole.Primary, 0.40f, 0.8f, (0.44f, 0.92f), (0.34f, 1.03f), (0.08f, 1.06f), (-0.12f, 0.98f), (-0.15f, 0.84f), (0.02f, 0.76f), (0.30f, 0.78f)),
            new(PaintRole.Secondary, 0.405f, 0.8f, (0.36f, 1.00f), (0.10f, 1.035f), (0.02f, 0.98f), (0.30f, 0.95f)),
            new(PaintRole.Seat, 0.30f, 0.7f, (-0.10f, 0.86f), (-0.50f, 0.88f), (-0.62f, 0.86f), (-0.58f, 0.80f), (-0.12f, 0.79f)),
            new(PaintRole.Primary, 0.24f, 0.6f, (-0.30f, 0.80f), (-0.60f, 0.86f), (-0.84f, 0.92f), (-0.86f, 0.86f), (-0.70f, 0.74f), (-0.35f, 0.70f)),
            new(PaintRole.Secondary, 0.30f, 0.3f, (-0.08f, 0.78f), (-0.40f, 0.80f), (-0.36f, 0.56f), (-0.10f, 0.54f)),
            new(PaintRole.Dark, 0.36f, 0f, (0.36f, 0.78f), (0.42f, 0.50f), (0.36f, 0.50f), (0.30f, 0.78f)),
        ],
        Seat = new(0f, 0.88f, -0.28f),
        Peg = new(0.17f, 0.38f, -0.22f),
        SwingPivot = new(0.42f, -0.10f),
        HeadlightAt = new(0f, 0.88f, 0.53f),
        TailLightAt = new(0f, 0.86f, -0.87f),
        PlateAt = new(0f, 0.66f, -0.92f),
    };

    /// <summary>
    /// The headlight is fixed to the body, so its lens has to lie on the nose outline. The edge
    /// from (0.94, 0.72) to (0.86, 0.84) passes z = 0.893 at the lens height of 0.79, and
    /// `HeadlightAt` puts the lens at z = 0.895. Move those two corners and the lamp must be moved
    /// with them. `FrameKind.Beam` also reaches the swing-arm, which `BikeRunningGearMesh.SwingArm`
    /// then draws in steel instead of the frame paint.
    /// </summary>
    private static readonly BikeShape Sport = new()
    {
        Rake = 23.5f,
        ForkLength = 0.70f,
        FrontTyreWidth = 0.12f,
        RearTyreWidth = 0.19f,
        Panels =
        [
            // Nose and upper fairing, its belly pan, a flash along the flank, the screen.
            new(PaintRole.Primary, 0.52f, 0.9f, (0.94f, 0.72f), (0.86f, 0.84f), (0.74f, 0.92f), (0.46f, 0.99f), (0.36f, 0.88f), (0.26f, 0.60f), (0.44f, 0.50f), (0.78f, 0.56f)),
            new(PaintRole.Primary, 0.44f, 0.8f, (0.44f, 0.52f), (0.24f, 0.58f), (0.00f, 0.46f), (-0.16f, 0.30f), (0.10f, 0.24f), (0.40f, 0.34f)),
            new(PaintRole.Secondary, 0.525f, 0.9f, (0.84f, 0.66f), (0.40f, 0.74f), (0.30f, 0.64f), (0.72f, 0.57f)),
            new(PaintRole.Secondary, 0.445f, 0.8f, (0.30f, 0.50f), (0.08f, 0.44f), (-0.06f, 0.33f), (0.16f, 0.38f)),
            new(PaintRole.Glass, 0.32f, 0.5f, (0.80f, 0.88f), (0.58f, 1.07f), (0.50f, 1.04f), (0.62f, 0.95f)),
            new(PaintRole.Primary, 0.42f, 0.8f, (0.46f, 0.96f), (0.22f, 1.06f), (-0.04f, 1.03f), (-0.14f, 0.92f), (0.02f, 0.80f), (0.34f, 0.84f)),
            new(PaintRole.Seat, 0.28f, 0.6f, (-0.12f, 0.87f), (-0.42f, 0.85f), (-0.46f, 0.81f), (-0.12f, 0.80f)),
            new(PaintRole.Primary, 0.26f, 0.8f, (-0.14f, 0.80f), (-0.42f, 0.86f), (-0.90f, 1.00f), (-0.94f, 0.95f), (-0.62f, 0.78f), (-0.22f, 0.68f)),
            new(PaintRole.Secondary, 0.265f, 0.8f, (-0.50f, 0.895f), (-0.88f, 1.005f), (-0.90f, 0.975f), (-0.52f, 0.865f)),
        ],
        Seat = new(0f, 0.88f, -0.26f),
        Peg = new(0.17f, 0.44f, -0.32f),
        Bars = BarKind.ClipOns,
        GripOffset = new(0.32f, -0.03f, -0.08f),
        Frame = FrameKind.Beam,
        EngineAt = new(0.40f, 0.12f),
        Exhaust = ExhaustKind.SideStubby,
        Headlight = HeadlightKind.FairingEyes,
        HeadlightOnBars = false,
        HeadlightAt = new(0f, 0.79f, 0.895f),
        HeadlightTilt = -50f,
        TailLightAt = new(0f, 0.95f, -0.93f),
        PlateAt = new(0f, 0.60f, -0.98f),
        PlateTilt = 25f,
        Mirrors = true,
    };

    /// <summary>
    /// The last panel is a flash along the top of the tail and has to follow the panel before it.
    /// At z = -0.60 the tail's upper edge, from (-0.44, 0.92) to (-0.86, 1.08), is 0.981 m high and
    /// the flash starts at 0.985; both reach (-0.86, 1.08). Reshape the tail and the flash needs
    /// the same change. The 0.19 m rear tyre also sets the swing-arm's half width: 0.19 / 2 + 0.035
    /// = 0.13 m, against 0.12 m for the default tyre.
    /// </summary>
    private static readonly BikeShape Streetfighter = new()
    {
        Wheelbase = 1.42f,
        Rake = 24f,
        ForkLength = 0.72f,
        RearTyreWidth = 0.19f,
        Panels =
        [
            new(PaintRole.Primary, 0.44f, 0.7f, (0.44f, 0.95f), (0.32f, 1.07f), (0.04f, 1.08f), (-0.14f, 0.98f), (-0.16f, 0.84f), (0.02f, 0.76f), (0.30f, 0.80f)),
            new(PaintRole.Secondary, 0.46f, 0.5f, (0.46f, 0.88f), (0.36f, 0.98f), (0.20f, 0.90f), (0.26f, 0.76f), (0.40f, 0.74f)),
            new(PaintRole.Seat, 0.28f, 0.6f, (-0.12f, 0.88f), (-0.44f, 0.90f), (-0.48f, 0.86f), (-0.14f, 0.82f)),
            new(PaintRole.Primary, 0.22f, 0.6f, (-0.16f, 0.84f), (-0.44f, 0.92f), (-0.86f, 1.08f), (-0.88f, 1.03f), (-0.56f, 0.84f), (-0.24f, 0.74f)),
            new(PaintRole.Secondary, 0.225f, 0.6f, (-0.60f, 0.985f), (-0.86f, 1.08f), (-0.87f, 1.06f), (-0.60f, 0.955f)),
        ],
        Seat = new(0f, 0.90f, -0.28f),
        Peg = new(0.17f, 0.42f, -0.28f),
        GripOffset = new(0.38f, 0.02f, -0.06f),
        Exhaust = ExhaustKind.UnderTail,
        Headlight = HeadlightKind.TwinPods,
        HeadlightAt = new(0f, 0.88f, 0.53f),
        TailLightAt = new(0f, 1.02f, -0.86f),
        PlateAt = new(0f, 0.58f, -0.90f),
        PlateTilt = 20f,
    };

    /// <summary>
    /// The second panel is a narrow stripe over the tank, and its upper points sit 7 mm above the
    /// tank's own: 0.997 over 0.99 at z = 0.30, and 1.007 over 1.00 at z = -0.06. Raise one without
    /// the other and the stripe sinks in or floats. A cradle frame, a parallel twin and an exhaust
    /// other than `High` together make `SwingArm` add twin shocks, whose tops are 0.12 m below the
    /// seat point, here at 0.75 m; changing `Seat` therefore moves them too.
    /// </summary>
    private static readonly BikeShape CafeRacer = new()
    {
        Wheelbase = 1.38f,
        Rake = 26f,
        ForkLength = 0.72f,
        FrontWheel = WheelKind.Spoked,
        RearWheel = WheelKind.Spoked,
        FrontTyreWidth = 0.10f,
        RearTyreWidth = 0.13f,
        FrontTyreHeight = 0.075f,
        RearTyreHeight = 0.08f,
        Panels =
        [
            new(PaintRole.Primary, 0.36f, 0.9f, (0.40f, 0.90f), (0.30f, 0.99f), (-0.06f, 1.00f), (-0.16f, 0.93f), (-0.12f, 0.80f), (0.34f, 0.82f)),
            new(PaintRole.Secondary, 0.08f, 0f, (0.30f, 0.997f), (-0.06f, 1.007f), (-0.06f, 0.985f), (0.30f, 0.975f)),
            new(PaintRole.Seat, 0.26f, 0.6f, (-0.14f, 0.86f), (-0.46f, 0.86f), (-0.48f, 0.82f), (-0.14f, 0.82f)),
            new(PaintRole.Secondary, 0.26f, 0.8f, (-0.46f, 0.82f), (-0.49f, 0.94f), (-0.62f, 0.95f), (-0.72f, 0.86f), (-0.68f, 0.78f), (-0.48f, 0.78f)),
            new(PaintRole.Dark, 0.26f, 0.4f, (-0.12f, 0.78f), (-0.36f, 0.80f), (-0.34f, 0.58f), (-0.14f, 0.56f)),
        ],
        Seat = new(0f, 0.87f, -0.30f),
        Peg = new(0.16f, 0.40f, -0.32f),
        Bars = BarKind.ClipOns,
        GripOffset = new(0.33f, -0.05f, -0.07f),
        Frame = FrameKind.Cradle,
        Engine = EngineKind.ParallelTwin,
        EngineAt = new(0.42f, 0.08f),
        Exhaust = ExhaustKind.TwinMegaphone,
        HeadlightAt = new(0f, 0.84f, 0.50f),
        TailLightAt = new(0f, 0.85f, -0.73f),
        PlateAt = new(0f, 0.66f, -0.80f),
        PlateTilt = 10f,
        RearFender = true,
        Mirrors = false,
    };

    /// <summary>
    /// Wheelbase, rake and fork length together place the steering head. The front axle is at z =
    /// 1.62 / 2 = 0.81 and 0.30 m up, so 0.98 m of fork at 34 degrees ends near z = 0.26, y = 1.11.
    /// The grips are offsets from that point and follow it, reaching about 1.41 m, but the panels,
    /// seat and headlight are absolute points and stay where they are. After changing the fork,
    /// check the tank and lamp against the new head. The V-twin in a cradle frame also gets the
    /// twin shocks.
    /// </summary>
    private static readonly BikeShape Chopper = new()
    {
        Wheelbase = 1.62f,
        Rake = 34f,
        ForkLength = 0.98f,
        ForkSpread = 0.085f,
        FrontWheel = WheelKind.Spoked,
        RearWheel = WheelKind.Spoked,
        FrontTyreWidth = 0.09f,
        RearTyreWidth = 0.24f,
        FrontTyreHeight = 0.06f,
        RearTyreHeight = 0.10f,
        Panels =
        [
            new(PaintRole.Primary, 0.30f, 0.9f, (0.30f, 1.02f), (0.14f, 1.09f), (-0.10f, 1.06f), (-0.20f, 0.97f), (-0.02f, 0.90f), (0.24f, 0.94f)),
            new(PaintRole.Accent, 0.31f, 0.9f, (0.26f, 0.985f), (-0.12f, 1.03f), (-0.17f, 1.00f), (0.24f, 0.955f)),
            new(PaintRole.Seat, 0.32f, 0.7f, (-0.18f, 0.74f), (-0.30f, 0.70f), (-0.52f, 0.76f), (-0.56f, 0.72f), (-0.30f, 0.64f), (-0.16f, 0.68f)),
            new(PaintRole.Chrome, 0.20f, 0.5f, (-0.12f, 0.66f), (-0.34f, 0.64f), (-0.32f, 0.46f), (-0.12f, 0.48f)),
        ],
        Seat = new(0f, 0.74f, -0.34f),
        Peg = new(0.24f, 0.36f, 0.30f),
        Bars = BarKind.ApeHanger,
        GripOffset = new(0.36f, 0.30f, -0.24f),
        SwingPivot = new(0.40f, -0.16f),
        Frame = FrameKind.Cradle,
        Engine = EngineKind.VTwin,
        EngineAt = new(0.40f, 0.04f),
        Exhaust = ExhaustKind.Shotgun,
        HeadlightAt = new(0f, 0.98f, 0.42f),
        TailLightAt = new(0f, 0.70f, -1.06f),
        PlateAt = new(0f, 0.56f, -1.05f),
        PlateTilt = 5f,
        RearFender = true,
        FrontHugger = true,
        SissyBar = true,
    };

    /// <summary>
    /// Base for `Supermoto`, so a value changed here carries over to that style unless it overrides
    /// it. `FrontHugger` defaults to true and must be switched off, or `FrontAxle` would draw the
    /// low road fender as well as the high one. The cradle frame alone does not bring twin shocks,
    /// because the engine is a single. The seat point at 0.99 m lies just under the top of the seat
    /// panel at 0.995, so the two should move together.
    /// </summary>
    private static readonly BikeShape Dirt = new()
    {
        Wheelbase = 1.46f,
        Rake = 27f,
        ForkLength = 0.92f,
        FrontWheel = WheelKind.Spoked,
        RearWheel = WheelKind.Spoked,
        FrontTyreWidth = 0.095f,
        RearTyreWidth = 0.13f,
        FrontTyreHeight = 0.075f,
        RearTyreHeight = 0.10f,
        Knobbly = true,
        Panels =
        [
            new(PaintRole.Primary, 0.44f, 0.6f, (0.34f, 1.02f), (0.12f, 1.03f), (-0.02f, 0.96f), (0.10f, 0.80f), (0.22f, 0.72f), (0.38f, 0.84f)),
            new(PaintRole.Seat, 0.22f, 0.6f, (0.12f, 0.995f), (-0.70f, 0.995f), (-0.72f, 0.945f), (0.08f, 0.945f)),
            new(PaintRole.Secondary, 0.30f, 0.2f, (-0.26f, 0.95f), (-0.62f, 0.95f), (-0.56f, 0.68f), (-0.30f, 0.64f)),
            new(PaintRole.Secondary, 0.20f, 0.3f, (-0.55f, 0.955f), (-1.08f, 1.04f), (-1.10f, 1.01f), (-0.62f, 0.90f)),
            new(PaintRole.Metal, 0.20f, 0f, (0.30f, 0.30f), (0.10f, 0.20f), (-0.10f, 0.22f), (-0.06f, 0.30f)),
        ],
        Seat = new(0f, 0.99f, -0.22f),
        Peg = new(0.16f, 0.42f, -0.18f),
        Bars = BarKind.Braced,
        GripOffset = new(0.40f, 0.12f, -0.10f),
        SwingPivot = new(0.46f, -0.10f),
        Frame = FrameKind.Cradle,
        Engine = EngineKind.Single,
        EngineAt = new(0.42f, 0.06f),
        Exhaust = ExhaustKind.High,
        Headlight = HeadlightKind.PlateLamp,
        HeadlightAt = new(0f, 0.96f, 0.46f),
        TailLightAt = new(0f, 0.99f, -1.04f),
        PlateAt = new(0f, 0.90f, -1.07f),
        PlateTilt = 30f,
        FrontHugger = false,
        HighFrontFender = true,
        FrontNumberBoard = true,
        Mirrors = false,
    };

    /// <summary>
    /// Keeps Dirt's bars, grips, pegs, pivot, frame, engine, headlight, high fender and number
    /// board. `Panels` replaces the whole list instead of adding to it, so a panel wanted from Dirt
    /// has to be written out again. The tank, the seat panel and the seat point are 0.03 m lower
    /// than Dirt's. The shorter fork lowers the steering head by about 0.05 m and the grips go with
    /// it, while the inherited `HeadlightAt` stays at 0.96 m.
    /// </summary>
    private static readonly BikeShape Supermoto = Dirt with
    {
        Wheelbase = 1.44f,
        Rake = 26f,
        ForkLength = 0.86f,
        FrontWheel = WheelKind.Cast,
        RearWheel = WheelKind.Cast,
        FrontTyreWidth = 0.12f,
        RearTyreWidth = 0.17f,
        FrontTyreHeight = 0.08f,
        RearTyreHeight = 0.085f,
        Knobbly = false,
        Panels =
        [
            new(PaintRole.Primary, 0.44f, 0.6f, (0.34f, 0.99f), (0.12f, 1.00f), (-0.02f, 0.93f), (0.10f, 0.78f), (0.22f, 0.70f), (0.38f, 0.82f)),
            new(PaintRole.Accent, 0.445f, 0.6f, (0.30f, 0.90f), (0.10f, 0.93f), (0.06f, 0.86f), (0.24f, 0.80f)),
            new(PaintRole.Seat, 0.22f, 0.6f, (0.12f, 0.965f), (-0.66f, 0.965f), (-0.68f, 0.915f), (0.08f, 0.915f)),
            new(PaintRole.Secondary, 0.30f, 0.2f, (-0.24f, 0.92f), (-0.60f, 0.92f), (-0.54f, 0.66f), (-0.28f, 0.62f)),
            new(PaintRole.Primary, 0.20f, 0.3f, (-0.52f, 0.925f), (-1.02f, 1.00f), (-1.04f, 0.97f), (-0.60f, 0.87f)),
        ],
        Seat = new(0f, 0.96f, -0.22f),
        Exhaust = ExhaustKind.UnderTail,
        TailLightAt = new(0f, 0.96f, -0.99f),
        PlateAt = new(0f, 0.86f, -1.02f),
        Mirrors = true,
    };

    /// <summary>
    /// `Exhaust` matters beyond the pipe itself: a cradle frame with a parallel twin would get twin
    /// shocks from `SwingArm`, and only `ExhaustKind.High` keeps them off here. Both front fender
    /// flags are false because the beak, fixed to the body, takes their place; `HighFrontFender`
    /// merely restates its default. With `RearFender` unset, `SwingArm` adds the rubber hugger over
    /// the rear wheel.
    /// </summary>
    private static readonly BikeShape Adventure = new()
    {
        Wheelbase = 1.52f,
        Rake = 27f,
        ForkLength = 0.86f,
        FrontWheel = WheelKind.Spoked,
        RearWheel = WheelKind.Spoked,
        FrontTyreWidth = 0.10f,
        RearTyreWidth = 0.15f,
        FrontTyreHeight = 0.075f,
        RearTyreHeight = 0.095f,
        Knobbly = true,
        Panels =
        [
            new(PaintRole.Primary, 0.52f, 0.7f, (0.42f, 1.04f), (0.30f, 1.14f), (0.02f, 1.12f), (-0.12f, 1.02f), (-0.08f, 0.84f), (0.18f, 0.78f), (0.42f, 0.86f)),
            new(PaintRole.Secondary, 0.53f, 0.7f, (0.38f, 0.96f), (0.10f, 1.02f), (0.05f, 0.96f), (0.34f, 0.90f)),
            new(PaintRole.Primary, 0.40f, 0.6f, (0.54f, 0.98f), (0.48f, 1.16f), (0.36f, 1.14f), (0.34f, 1.00f), (0.40f, 0.90f)),
            new(PaintRole.Glass, 0.32f, 0.4f, (0.48f, 1.16f), (0.36f, 1.36f), (0.30f, 1.34f), (0.37f, 1.14f)),
            new(PaintRole.Seat, 0.30f, 0.7f, (-0.10f, 0.93f), (-0.40f, 0.93f), (-0.46f, 0.97f), (-0.70f, 0.98f), (-0.72f, 0.94f), (-0.12f, 0.87f)),
            new(PaintRole.Primary, 0.26f, 0.6f, (-0.40f, 0.90f), (-0.74f, 0.95f), (-0.86f, 0.93f), (-0.70f, 0.80f), (-0.40f, 0.78f)),
            new(PaintRole.Metal, 0.26f, 0f, (0.34f, 0.34f), (0.14f, 0.22f), (-0.12f, 0.24f), (-0.08f, 0.34f)),
        ],
        Seat = new(0f, 0.94f, -0.24f),
        Peg = new(0.17f, 0.42f, -0.18f),
        Bars = BarKind.Braced,
        GripOffset = new(0.40f, 0.10f, -0.14f),
        SwingPivot = new(0.44f, -0.12f),
        Frame = FrameKind.Cradle,
        Engine = EngineKind.ParallelTwin,
        EngineAt = new(0.42f, 0.10f),
        Exhaust = ExhaustKind.High,
        Headlight = HeadlightKind.FairingEyes,
        HeadlightOnBars = false,
        HeadlightAt = new(0f, 1.02f, 0.54f),
        TailLightAt = new(0f, 0.92f, -0.87f),
        PlateAt = new(0f, 0.72f, -0.92f),
        FrontHugger = false,
        HighFrontFender = false,
        Beak = true,
        Panniers = true,
        MetalLuggage = true,
        CrashBars = true,
    };

    /// <summary>
    /// Base for `Police`, which shares this very `Panels` array. The lamps are fixed to the
    /// fairing, so `HeadlightAt` has to agree with its front edge: between (0.78, 0.66) and (0.76,
    /// 0.98) that edge is at z = 0.771 for a height of 0.80, and the lens is at 0.77. `RearFender`
    /// also stops `SwingArm` from adding its rubber hugger. The parallel twin brings no twin
    /// shocks, since the frame is not a cradle.
    /// </summary>
    private static readonly BikeShape Touring = new()
    {
        Wheelbase = 1.56f,
        Rake = 27f,
        ForkLength = 0.76f,
        FrontTyreWidth = 0.12f,
        RearTyreWidth = 0.18f,
        Panels =
        [
            new(PaintRole.Primary, 0.78f, 0.8f, (0.78f, 0.66f), (0.76f, 0.98f), (0.62f, 1.10f), (0.42f, 1.12f), (0.34f, 0.96f), (0.30f, 0.70f), (0.44f, 0.48f), (0.68f, 0.46f)),
            new(PaintRole.Glass, 0.52f, 0.5f, (0.62f, 1.10f), (0.50f, 1.38f), (0.44f, 1.36f), (0.48f, 1.11f)),
            new(PaintRole.Primary, 0.48f, 0.8f, (0.40f, 1.00f), (0.24f, 1.08f), (-0.06f, 1.04f), (-0.14f, 0.92f), (0.04f, 0.80f), (0.34f, 0.86f)),
            new(PaintRole.Seat, 0.36f, 0.8f, (-0.10f, 0.86f), (-0.40f, 0.84f), (-0.50f, 0.90f), (-0.78f, 0.92f), (-0.82f, 0.86f), (-0.12f, 0.80f)),
            new(PaintRole.Secondary, 0.40f, 0.5f, (-0.12f, 0.82f), (-0.46f, 0.84f), (-0.42f, 0.56f), (-0.14f, 0.52f)),
            new(PaintRole.Primary, 0.62f, 0.4f, (0.40f, 0.56f), (0.48f, 0.30f), (0.32f, 0.28f), (0.26f, 0.52f)),
            new(PaintRole.Secondary, 0.785f, 0.8f, (0.77f, 0.80f), (0.34f, 0.84f), (0.33f, 0.78f), (0.77f, 0.74f)),
        ],
        Seat = new(0f, 0.86f, -0.28f),
        Peg = new(0.17f, 0.36f, -0.18f),
        GripOffset = new(0.34f, 0.12f, -0.18f),
        SwingPivot = new(0.40f, -0.12f),
        Frame = FrameKind.Hidden,
        Engine = EngineKind.ParallelTwin,
        EngineAt = new(0.38f, 0.10f),
        Exhaust = ExhaustKind.SideLow,
        Headlight = HeadlightKind.FairingEyes,
        HeadlightOnBars = false,
        HeadlightAt = new(0f, 0.80f, 0.77f),
        HeadlightScale = 1.6f,
        TailLightAt = new(0f, 0.84f, -0.92f),
        PlateAt = new(0f, 0.62f, -0.98f),
        PlateTilt = 5f,
        RearFender = true,
        Panniers = true,
        TopBox = true,
        CrashBars = true,
    };

    /// <summary>
    /// Everything not named here follows Touring, so edits to its body, fork or seat change this
    /// bike as well. `TopBox` has to be cleared explicitly because the copy carries Touring's true.
    /// The panniers stay, and `LuggagePaint` moves them to the secondary paint.
    /// </summary>
    private static readonly BikeShape Police = Touring with
    {
        TopBox = false,
        LightBar = true,
        LuggagePaint = PaintRole.Secondary,
    };

    /// <summary>
    /// `EngineKind.Scooter` sends `SwingArm` down its own branch: the engine block and drive case
    /// are placed from `SwingPivot` and the rear axle, not from `EngineAt`, and chain, rear hugger
    /// and shocks are left out. The right-hand rod starts 0.30 m behind the pivot, at z = -0.52,
    /// and runs to the axle at z = -0.65. A pivot further back than z = -0.35 would therefore start
    /// the rod behind the axle. `PlateTilt` is written as zero because the default is 15 degrees.
    /// </summary>
    private static readonly BikeShape Scooter = new()
    {
        Wheelbase = 1.30f,
        Rake = 28f,
        ForkLength = 0.62f,
        ForkSpread = 0.08f,
        FrontWheel = WheelKind.Disc,
        RearWheel = WheelKind.Disc,
        FrontTyreWidth = 0.11f,
        RearTyreWidth = 0.12f,
        FrontTyreHeight = 0.11f,
        RearTyreHeight = 0.11f,
        Panels =
        [
            new(PaintRole.Primary, 0.46f, 0.8f, (0.48f, 0.34f), (0.52f, 0.58f), (0.46f, 0.92f), (0.40f, 0.98f), (0.34f, 0.94f), (0.36f, 0.58f), (0.32f, 0.34f)),
            new(PaintRole.Dark, 0.34f, 0.2f, (0.36f, 0.38f), (0.34f, 0.30f), (-0.14f, 0.30f), (-0.12f, 0.38f)),
            new(PaintRole.Primary, 0.44f, 0.9f, (-0.12f, 0.38f), (-0.14f, 0.62f), (-0.30f, 0.78f), (-0.80f, 0.80f), (-0.88f, 0.66f), (-0.78f, 0.48f), (-0.40f, 0.36f)),
            new(PaintRole.Secondary, 0.45f, 0.9f, (-0.30f, 0.62f), (-0.78f, 0.66f), (-0.76f, 0.60f), (-0.34f, 0.56f)),
            new(PaintRole.Seat, 0.32f, 0.8f, (-0.20f, 0.80f), (-0.30f, 0.84f), (-0.78f, 0.86f), (-0.82f, 0.81f), (-0.24f, 0.78f)),
        ],
        Seat = new(0f, 0.86f, -0.40f),
        Peg = new(0.14f, 0.33f, 0.10f),
        Bars = BarKind.Cowled,
        GripOffset = new(0.32f, 0.05f, -0.12f),
        SwingPivot = new(0.36f, -0.22f),
        Frame = FrameKind.Hidden,
        Engine = EngineKind.Scooter,
        EngineAt = new(0.30f, -0.40f),
        Exhaust = ExhaustKind.Scooter,
        Headlight = HeadlightKind.Cowl,
        HeadlightAt = new(0f, 0.86f, 0.44f),
        TailLightAt = new(0f, 0.74f, -0.89f),
        PlateAt = new(0f, 0.56f, -0.86f),
        PlateTilt = 0f,
    };
}
