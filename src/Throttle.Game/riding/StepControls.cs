namespace Throttle.Game.Riding;

/// <summary>
/// What the controls handed the bike in one physics step, after the control mode turned keys,
/// touch, tilt or a driver into throttle and steering: everything a recorded ride needs to go
/// the same way again. Compared bit for bit (−0 is not 0), so a replay feeds back exactly what
/// was read.
/// </summary>
public struct StepControls
{
    /// <summary>Throttle (positive) or brake (negative), −1 to 1.</summary>
    public float Accel;

    /// <summary>Steering after its smoothing, −1 (left) to 1 (right).</summary>
    public float Steer;

    public bool Brake;

    public bool Shift;

    /// <summary>The gear after the gearbox had its say (index into the bike's gears).</summary>
    public byte Gear;

    public bool Neutral;

    /// <summary>The bike was righted this step (G), turned to <see cref="RestYaw"/> degrees.</summary>
    public bool Rest;

    public float RestYaw;

    /// <summary>The bike was put back on its checkpoint just before this step (a respawn after a fall).</summary>
    public bool Respawn;

    public readonly bool SameAs(in StepControls other) =>
        BitConverter.SingleToInt32Bits(Accel) == BitConverter.SingleToInt32Bits(other.Accel)
        && BitConverter.SingleToInt32Bits(Steer) == BitConverter.SingleToInt32Bits(other.Steer)
        && Brake == other.Brake && Shift == other.Shift && Gear == other.Gear && Neutral == other.Neutral
        && Rest == other.Rest && Respawn == other.Respawn && BitConverter.SingleToInt32Bits(RestYaw) == BitConverter.SingleToInt32Bits(other.RestYaw);
}
