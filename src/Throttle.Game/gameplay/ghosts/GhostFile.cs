using System.Buffers.Binary;
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Storage;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// The file a level's ghost is kept in, little-endian binary:
/// <code>
/// "THGHOST\n"  u16 format (1)  u16 level  u64 level fingerprint  u8 bike  u8 rider
/// f32 finish time  u8 checkpoints, f32 each (NaN = not reached)  u32 samples
/// samples: f32×3 position, then half floats: rotation×4, body×4, steer×4, front axle×3,
///          back axle×3, front spin, back spin, rider speed, rider steer; u8 grounded
/// u32 FNV-1a checksum of everything before it
/// </code>
/// Half floats keep a three-minute ride near 300 kB; the root's position stays full precision,
/// as levels run a kilometre from their origin. A file that fails any check is refused whole.
/// </summary>
public static class GhostFile
{
    public const ushort Format = 1;

    private static ReadOnlySpan<byte> Magic => "THGHOST\n"u8;

    private const int HeaderSize = 8 + 2 + 2 + 8 + 1 + 1 + 4 + 1;
    private const int SampleSize = 12 + 2 * 22 + 1;

    public static byte[] Encode(GhostTrack track, ulong levelFingerprint)
    {
        int checkpoints = track.CheckpointCount;
        var w = new RecordWriter(HeaderSize + 4 * checkpoints + 4 + SampleSize * track.Count + 4);
        w.Bytes(Magic);
        w.U16(Format);
        w.U16((ushort)track.Level);
        w.U64(levelFingerprint);
        w.U8((byte)track.Bike);
        w.U8((byte)track.Rider);
        w.F32(track.FinishTime);
        w.U8((byte)checkpoints);
        for (int i = 0; i < checkpoints; i++)
            w.F32(track.CheckpointTime(i));
        w.U32((uint)track.Count);
        foreach (ref readonly var p in track.Poses)
        {
            w.F32(p.Position.X);
            w.F32(p.Position.Y);
            w.F32(p.Position.Z);
            Write(w, p.Rotation);
            Write(w, p.Body);
            Write(w, p.Steer);
            Write(w, p.AxleFront);
            Write(w, p.AxleBack);
            w.F16(p.SpinFront);
            w.F16(p.SpinBack);
            w.F16(p.RiderSpeed);
            w.F16(p.RiderSteer);
            w.U8(p.Grounded ? (byte)1 : (byte)0);
        }
        w.U32(Checksum(w.Written));
        return w.ToArray();
    }

    /// <summary>
    /// The track in <paramref name="bytes"/> when it is a sound ghost of level <paramref name="level"/>
    /// as it is now (<paramref name="levelFingerprint"/>), ridden on one of <paramref name="bikes"/>
    /// bikes by one of <paramref name="riders"/> riders; otherwise null, with what was wrong.
    /// </summary>
    public static GhostTrack? Decode(ReadOnlySpan<byte> bytes, int level, ulong levelFingerprint, int bikes, int riders, out GhostFileProblem problem, out string why)
    {
        problem = GhostFileProblem.Damaged;
        if (bytes.Length < HeaderSize + 8 || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            why = "it is not a ghost file";
            return null;
        }
        var r = new RecordReader(bytes);
        r.Skip(Magic.Length);
        int format = r.U16();
        if (format != Format)
        {
            problem = GhostFileProblem.Mismatched;
            why = $"it is of format {format}, and this version of the game reads format {Format}";
            return null;
        }
        if (Checksum(bytes[..^4]) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]))
        {
            why = "its checksum does not match its content (cut off or changed)";
            return null;
        }
        int fileLevel = r.U16();
        ulong print = r.U64();
        if (fileLevel != level || print != levelFingerprint)
        {
            problem = GhostFileProblem.Mismatched;
            why = fileLevel != level ? $"it was ridden on level {fileLevel}" : "the level has changed since it was ridden";
            return null;
        }
        int bike = r.U8(), rider = r.U8();
        float finish = r.F32();
        int checkpoints = r.U8();
        if (bike >= bikes || rider >= riders || !float.IsFinite(finish) || finish <= 0f || checkpoints > GhostTrack.MaxCheckpoints)
        {
            why = $"its header holds values no ride has (bike {bike}, rider {rider}, finish {finish}, {checkpoints} checkpoints)";
            return null;
        }
        if (bytes.Length < r.At + 4 * checkpoints + 4 + 4)
        {
            why = "it is cut off";
            return null;
        }
        Span<float> times = stackalloc float[checkpoints];
        for (int i = 0; i < checkpoints; i++)
            times[i] = r.F32();
        uint count = r.U32();
        if (count is 0 or > GhostTrack.MaxSamples || bytes.Length != r.At + SampleSize * (long)count + 4)
        {
            why = $"it says {count} samples, which its length does not hold";
            return null;
        }

        var track = new GhostTrack((int)count);
        track.Reset(fileLevel, bike, rider, checkpoints);
        for (int i = 0; i < checkpoints; i++)
            if (float.IsFinite(times[i]) && times[i] >= 0f)
                track.ReachCheckpoint(i, times[i]);
        for (int i = 0; i < count; i++)
        {
            var p = new GhostPose
            {
                Position = new Vector3(r.F32(), r.F32(), r.F32()),
                Rotation = ReadQuaternion(ref r),
                Body = ReadQuaternion(ref r),
                Steer = ReadQuaternion(ref r),
                AxleFront = ReadVector(ref r),
                AxleBack = ReadVector(ref r),
                SpinFront = r.F16(),
                SpinBack = r.F16(),
                RiderSpeed = r.F16(),
                RiderSteer = r.F16(),
                Grounded = r.U8() != 0,
            };
            if (!Sane(p))
            {
                why = $"sample {i} holds a pose no ride has";
                return null;
            }
            p.Rotation = Quaternion.Normalize(p.Rotation);
            p.Body = Quaternion.Normalize(p.Body);
            p.Steer = Quaternion.Normalize(p.Steer);
            track.Add(p);
        }
        track.FinishTime = finish;
        problem = GhostFileProblem.None;
        why = "";
        return track;
    }

    private static bool Sane(in GhostPose p) =>
        float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z) && p.Position.Length() < 1e5f
        && Unit(p.Rotation) && Unit(p.Body) && Unit(p.Steer)
        && float.IsFinite(p.AxleFront.X + p.AxleFront.Y + p.AxleFront.Z + p.AxleBack.X + p.AxleBack.Y + p.AxleBack.Z)
        && float.IsFinite(p.SpinFront + p.SpinBack + p.RiderSpeed + p.RiderSteer);

    // Half floats keep about three digits: a stored unit quaternion comes back within a few thousandths of length 1.
    private static bool Unit(Quaternion q) => float.IsFinite(q.Length()) && MathF.Abs(q.Length() - 1f) < 0.02f;

    private static uint Checksum(ReadOnlySpan<byte> bytes) => Fnv1a.Hash32(bytes);

    // Poses are stored in half floats: three digits are plenty for a see-through bike.
    private static void Write(RecordWriter w, Vector3 v)
    {
        w.F16(v.X);
        w.F16(v.Y);
        w.F16(v.Z);
    }

    private static void Write(RecordWriter w, Quaternion q)
    {
        w.F16(q.X);
        w.F16(q.Y);
        w.F16(q.Z);
        w.F16(q.W);
    }

    private static Vector3 ReadVector(ref RecordReader r) => new(r.F16(), r.F16(), r.F16());

    private static Quaternion ReadQuaternion(ref RecordReader r) => new(r.F16(), r.F16(), r.F16(), r.F16());
}
