/*
 * Turns a Replay into bytes and back for storage. Write emits the header, checkpoints and runs in
 * one pass, then appends the checksum. Read checks the magic, format and checksum, then hands the
 * body to Parse, which rebuilds the replay and tests its ranges and totals. Nothing is kept
 * between calls, but Write and Parse must agree on field order, widths and starting values, so a
 * change to one needs the same change in the other.
 */
using System.Buffers.Binary;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Storage;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// The replay file: a small versioned binary. A header (what was ridden, on which physics and
/// level data), the checkpoint steps, then the inputs as runs of equal steps, each run storing
/// only the fields that changed from the run before, and an FNV-1a checksum of it all at the
/// end, so a damaged or cut-off file is refused rather than ridden wrong.
/// </summary>
public static class ReplayFile
{
    /// <summary>Raised when the layout of the file changes.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>"TRPL".</summary>
    private const uint Magic = 0x4C505254;

    /// <summary>Longer than any ride the game lets last (50 minutes of steps): a count past it is damage.</summary>
    public const int MaxSteps = 150_000;

    /// <summary>
    /// Parse tests the count against this before it allocates the step array.
    /// </summary>
    private const int MaxCheckpoints = 256;

    /// <summary>
    /// Bits of each run's mask byte; the changed fields follow it in this same order, from Accel to
    /// RestYaw.
    /// </summary>
    private const byte AccelChanged = 1, SteerChanged = 2, FlagsChanged = 4, GearChanged = 8, YawChanged = 16;
    private const byte BrakeFlag = 1, ShiftFlag = 2, NeutralFlag = 4, RestFlag = 8, RespawnFlag = 16;

    /// <summary>
    /// Level, Bike and Rider must each fit 0 to 255, because the casts keep only the low byte, and
    /// Upgrades needs at least four entries.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        var w = new RecordWriter(64 + replay.RunCount * 6);
        w.U32(Magic);
        w.U16(FormatVersion);
        w.U32(replay.PhysicsVersion);
        w.U8((byte)replay.Level);
        w.U64(replay.LevelDataHash);
        w.U8((byte)replay.Bike);
        w.U8((byte)replay.Rider);
        for (int i = 0; i < 4; i++)
            w.U8(replay.Upgrades[i]);
        // Bit 0 is finished and bit 1 rewound, so a finished ride that used rewind stores 3.
        w.U8((byte)((replay.Finished ? 1 : 0) | (replay.Rewound ? 2 : 0)));
        w.F32(replay.RideTime);
        w.U32((uint)replay.StepCount);
        w.U16((ushort)replay.CheckpointSteps.Length);
        // Checkpoints are stored as gaps: steps 300, 750 and 900 become 300, 450 and 150. They
        // must not descend, since a negative gap wraps to a huge number that Parse refuses.
        int lastCheckpoint = 0;
        foreach (int step in replay.CheckpointSteps)
        {
            w.VarU32((uint)(step - lastCheckpoint));
            lastCheckpoint = step;
        }
        w.U32((uint)replay.RunCount);
        // The first run is compared with an all-default input, the same value Parse starts from.
        var last = default(StepControls);
        for (int i = 0; i < replay.RunCount; i++)
        {
            var run = replay.Runs[i];
            var input = run.Input;
            byte flags = Flags(input);
            byte mask = 0;
            // Floats are compared by bits, so 0 and -0, which == treats as equal, count as a
            // change and the exact recorded value comes back.
            if (Bits(input.Accel) != Bits(last.Accel))
                mask |= AccelChanged;
            if (Bits(input.Steer) != Bits(last.Steer))
                mask |= SteerChanged;
            if (flags != Flags(last))
                mask |= FlagsChanged;
            if (input.Gear != last.Gear)
                mask |= GearChanged;
            if (Bits(input.RestYaw) != Bits(last.RestYaw))
                mask |= YawChanged;
            w.VarU32((uint)run.Steps);
            w.U8(mask);
            if ((mask & AccelChanged) != 0)
                w.F32(input.Accel);
            if ((mask & SteerChanged) != 0)
                w.F32(input.Steer);
            if ((mask & FlagsChanged) != 0)
                w.U8(flags);
            if ((mask & GearChanged) != 0)
                w.U8(input.Gear);
            if ((mask & YawChanged) != 0)
                w.F32(input.RestYaw);
            last = input;
        }
        // Has to be the last write, as it covers every byte before it.
        w.U64(Checksum(w.Written));
        return w.ToArray();
    }

    /// <summary>The replay in <paramref name="bytes"/>, or null with <paramref name="problem"/> saying what is wrong with the file.</summary>
    public static Replay? Read(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length < 4 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
        {
            problem = "it is not a replay file";
            return null;
        }
        if (bytes.Length < 6 + 8)
        {
            problem = "it is cut off";
            return null;
        }
        // Tested before the checksum, so a file in another format is reported as such and not as
        // damaged.
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (format != FormatVersion)
        {
            problem = $"it is in replay format {format}, and this game reads format {FormatVersion}";
            return null;
        }
        // The reader's span leaves out the 8 checksum bytes, so reaching its end in Parse means
        // the inputs are used up.
        var r = new RecordReader(bytes[..^8]);
        r.Skip(6);
        if (Checksum(bytes[..^8]) != BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..]))
        {
            problem = "it is damaged or cut off (its checksum does not match)";
            return null;
        }
        try
        {
            return Parse(ref r, out problem);
        }
        catch (RecordCutOffException)
        {
            problem = "it is cut off: it ends before the inputs it announces";
            return null;
        }
    }

    private static Replay? Parse(ref RecordReader r, out string problem)
    {
        problem = "";
        // Initializers run in the order written, so reordering these lines would change which
        // bytes each field gets.
        var replay = new Replay
        {
            PhysicsVersion = r.U32(),
            Level = r.U8(),
            LevelDataHash = r.U64(),
            Bike = r.U8(),
            Rider = r.U8(),
        };
        for (int i = 0; i < 4; i++)
            replay.Upgrades[i] = r.U8();
        byte outcome = r.U8();
        replay.Finished = (outcome & 1) != 0;
        replay.Rewound = (outcome & 2) != 0;
        replay.RideTime = r.F32();
        uint steps = r.U32();
        if (steps > MaxSteps || !float.IsFinite(replay.RideTime) || replay.RideTime < 0f)
        {
            problem = $"its header is out of range ({steps} steps, a time of {replay.RideTime} s)";
            return null;
        }
        replay.StepCount = (int)steps;
        int checkpoints = r.U16();
        if (checkpoints > MaxCheckpoints)
        {
            problem = $"it lists {checkpoints} checkpoints";
            return null;
        }
        replay.CheckpointSteps = new int[checkpoints];
        // Adds the gaps back into absolute steps, in a long so that a huge gap cannot wrap past
        // the test below.
        long at = 0;
        for (int i = 0; i < checkpoints; i++)
        {
            at += r.VarU32();
            if (at > steps)
            {
                problem = "a checkpoint lies past the end of the ride";
                return null;
            }
            replay.CheckpointSteps[i] = (int)at;
        }
        uint runs = r.U32();
        // Each run lasts at least one step, so this also caps the array allocated next at MaxSteps
        // entries.
        if (runs > steps)
        {
            problem = $"it has {runs} input runs for {steps} steps";
            return null;
        }
        replay.Runs = new StepControlsRun[runs];
        replay.RunCount = (int)runs;
        // Carried from run to run: if one run sets Accel to 1 and the next has mask 2, only Steer
        // is read and Accel stays 1.
        var input = default(StepControls);
        long total = 0;
        for (int i = 0; i < runs; i++)
        {
            uint length = r.VarU32();
            byte mask = r.U8();
            if ((mask & AccelChanged) != 0)
                input.Accel = r.F32();
            if ((mask & SteerChanged) != 0)
                input.Steer = r.F32();
            if ((mask & FlagsChanged) != 0)
            {
                byte flags = r.U8();
                input.Brake = (flags & BrakeFlag) != 0;
                input.Shift = (flags & ShiftFlag) != 0;
                input.Neutral = (flags & NeutralFlag) != 0;
                input.Rest = (flags & RestFlag) != 0;
                input.Respawn = (flags & RespawnFlag) != 0;
            }
            if ((mask & GearChanged) != 0)
                input.Gear = r.U8();
            if ((mask & YawChanged) != 0)
                input.RestYaw = r.F32();
            // A zero-length run is refused because ReplayTape would still hand out one step for
            // it. Gear is not tested here; ReplayCheck.GearMismatch compares it with the bike's
            // gears.
            if (length == 0 || !InRange(input.Accel) || !InRange(input.Steer) || !float.IsFinite(input.RestYaw))
            {
                problem = $"input run {i} is out of range";
                return null;
            }
            total += length;
            replay.Runs[i] = new StepControlsRun { Input = input, Steps = (int)length };
        }
        // ReplayTape stops by StepCount but indexes Runs, so too few covered steps would send it
        // past the array. A length too big for the int cast above also ends here, as it pushes the
        // total over.
        if (total != steps)
        {
            problem = $"its inputs cover {total} steps, not the {steps} it announces";
            return null;
        }
        if (!r.AtEnd)
        {
            problem = "it has bytes after its inputs";
            return null;
        }
        return replay;
    }

    /// <summary>
    /// NaN fails both comparisons, so it is refused too.
    /// </summary>
    private static bool InRange(float v) => v is >= -1f and <= 1f;

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static byte Flags(in StepControls input) =>
        (byte)((input.Brake ? BrakeFlag : 0) | (input.Shift ? ShiftFlag : 0) | (input.Neutral ? NeutralFlag : 0) | (input.Rest ? RestFlag : 0) | (input.Respawn ? RespawnFlag : 0));

    /// <summary>The checksum the file ends with: FNV-1a, 64 bits, of everything before it.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes) => Fnv1a.Hash64(bytes);
}
