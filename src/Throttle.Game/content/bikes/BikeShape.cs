using System.Numerics;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The silhouette of one bike style in numbers. Bike space: metres, x right, y up from the
/// ground, z forward, origin on the ground half-way between the axles. The wheels are 0.30 m in
/// radius on every bike, because the wheel physics uses that radius.
/// </summary>
internal sealed record BikeShape
{
    public const float WheelRadius = 0.30f;

    /// <summary>Axle to axle, metres.</summary>
    public float Wheelbase { get; init; } = 1.40f;

    /// <summary>Fork angle back from vertical, degrees.</summary>
    public float Rake { get; init; } = 25f;

    /// <summary>Front axle to the top of the steering head along the fork, metres.</summary>
    public float ForkLength { get; init; } = 0.74f;

    /// <summary>Half the distance between the fork legs.</summary>
    public float ForkSpread { get; init; } = 0.095f;

    public float ForkRadius { get; init; } = 0.026f;

    public WheelKind FrontWheel { get; init; } = WheelKind.Cast;

    public WheelKind RearWheel { get; init; } = WheelKind.Cast;

    public float FrontTyreWidth { get; init; } = 0.11f;

    public float RearTyreWidth { get; init; } = 0.17f;

    /// <summary>Tyre wall height: the rim's radius is the wheel radius minus this.</summary>
    public float FrontTyreHeight { get; init; } = 0.085f;

    public float RearTyreHeight { get; init; } = 0.085f;

    /// <summary>Off-road tread blocks on the tyres.</summary>
    public bool Knobbly { get; init; }

    /// <summary>The rider's hip point on the seat.</summary>
    public Vector3 Seat { get; init; } = new(0f, 0.84f, -0.26f);

    /// <summary>The right foot peg; the left one mirrors it.</summary>
    public Vector3 Peg { get; init; } = new(0.17f, 0.38f, -0.20f);

    public BarKind Bars { get; init; } = BarKind.Flat;

    /// <summary>Right grip relative to the top of the steering head, at rest (bike axes).</summary>
    public Vector3 GripOffset { get; init; } = new(0.36f, 0.07f, -0.10f);

    /// <summary>Where the swing-arm pivots on the frame (y, z); it is as wide as the rear tyre needs.</summary>
    public Vector2 SwingPivot { get; init; } = new(0.40f, -0.08f);

    public FrameKind Frame { get; init; } = FrameKind.Trellis;

    public EngineKind Engine { get; init; } = EngineKind.InlineFour;

    /// <summary>Centre of the engine's crankcase (y, z).</summary>
    public Vector2 EngineAt { get; init; } = new(0.42f, 0.10f);

    public ExhaustKind Exhaust { get; init; } = ExhaustKind.SideLow;

    public HeadlightKind Headlight { get; init; } = HeadlightKind.Round;

    /// <summary>The headlight turns with the bars (else it is fixed to the body, in a fairing).</summary>
    public bool HeadlightOnBars { get; init; } = true;

    /// <summary>Headlight lens centre in bike space at rest; x is ignored (lamps are centred or paired).</summary>
    public Vector3 HeadlightAt { get; init; } = new(0f, 0.86f, 0.52f);

    /// <summary>Tilt of a fairing's lamps to follow its nose, degrees (negative faces them up).</summary>
    public float HeadlightTilt { get; init; }

    /// <summary>Size of fairing lamps against the sport bike's, so a big fairing gets big eyes.</summary>
    public float HeadlightScale { get; init; } = 1f;

    /// <summary>Tail lamp centre, facing back.</summary>
    public Vector3 TailLightAt { get; init; } = new(0f, 0.82f, -0.84f);

    /// <summary>Number plate centre, facing back; tilted back by <see cref="PlateTilt"/> degrees.</summary>
    public Vector3 PlateAt { get; init; } = new(0f, 0.66f, -0.88f);

    public float PlateTilt { get; init; } = 15f;

    /// <summary>Body pieces: tank, seat, tail, covers, fairing, screen.</summary>
    public BikePanel[] Panels { get; init; } = [];

    /// <summary>A short road fender over the front wheel, on the fork legs.</summary>
    public bool FrontHugger { get; init; } = true;

    /// <summary>A tall off-road fender on the lower fork clamp instead.</summary>
    public bool HighFrontFender { get; init; }

    /// <summary>A beak under the headlight, fixed to the body (adventure bikes).</summary>
    public bool Beak { get; init; }

    /// <summary>A full rear fender over the wheel, painted (choppers, café racers, tourers).</summary>
    public bool RearFender { get; init; }

    public bool Mirrors { get; init; } = true;

    public bool Panniers { get; init; }

    /// <summary>The panniers' and top box's paint.</summary>
    public PaintRole LuggagePaint { get; init; } = PaintRole.Primary;

    /// <summary>Bare aluminium panniers and dark crash bars instead of painted ones and chrome.</summary>
    public bool MetalLuggage { get; init; }

    public bool TopBox { get; init; }

    public bool CrashBars { get; init; }

    public bool SissyBar { get; init; }

    /// <summary>Red and blue lights on a mast behind the rider, plus a pair at the front.</summary>
    public bool LightBar { get; init; }

    /// <summary>A number board on the bars in front of the headlight (dirt bikes).</summary>
    public bool FrontNumberBoard { get; init; }

    /// <summary>The mast top of the flag, relative to the tail lamp.</summary>
    public Vector3 FlagMount { get; init; } = new(-0.12f, 0.02f, 0.06f);
}
