/*
 * Checks the ghost recording's file format from encoding to loading. Ride builds a known track,
 * GhostFile turns it into bytes and Decode reads them back against a level, that level's
 * fingerprint and the catalog sizes. The fault tests start from good bytes and spoil them with
 * Changed, WithFormat, Resealed or a cut, then check which kind of problem is reported. The
 * library test puts such bytes in storage and checks what is set aside, and the last test samples
 * a track between and beyond its poses.
 */
using System.Buffers.Binary;
using System.Numerics;
using Throttle.Engine.Logging;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Storage;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Ghosts;

namespace Throttle.Game.Tests.Gameplay.Ghosts;

/// <summary>The ghost's file: what goes in comes back, and anything damaged or mismatched is refused whole.</summary>
public class GhostFileTests
{
    private const int Level = 3;
    /// <summary>
    /// The fingerprint is taken from the level's current files, so the tests hold when the level is
    /// edited; a ghost is accepted when the print in its file equals the one asked for.
    /// </summary>
    private static readonly ulong Print = LevelFiles.Fingerprint(Level);

    /// <summary>A 2 s ride of 61 samples along a curve, two of three checkpoints reached.</summary>
    private static GhostTrack Ride(int bike = 4, int rider = 2)
    {
        var track = new GhostTrack();
        track.Reset(Level, bike, rider, checkpoints: 3);
        // The end is inclusive: 60 intervals make 2 s and need 61 samples.
        for (int i = 0; i <= 60; i++)
        {
            float t = i * GhostTrack.Interval;
            track.Add(new GhostPose
            {
                Position = new Vector3(812.25f + t, 3f * MathF.Sin(t), -640.5f + 20f * t),
                Rotation = Rotations.FromEuler(5f * t, 40f * t, 0f),
                Body = Rotations.FromEuler(-8f * t, 0f, 30f * MathF.Sin(t)),
                Steer = Rotations.FromEuler(-24f, 10f * t, 0f),
                AxleFront = new Vector3(0f, -0.05f * t, 0.02f),
                AxleBack = new Vector3(0f, 0.3f - 0.04f * t, -0.7f),
                SpinFront = (i * 37f) % 360f,
                SpinBack = (i * 41f) % 360f,
                RiderSpeed = 120f * t - 10f,
                RiderSteer = MathF.Sin(t),
                Grounded = i % 7 != 0,
            });
        }
        // Checkpoint 1 is left out on purpose, so that its time has to survive the file as "not
        // reached".
        track.ReachCheckpoint(0, 0.7f);
        track.ReachCheckpoint(2, 1.6f);
        track.FinishTime = 2f;
        return track;
    }

    /// <summary>
    /// The catalog is given as 11 bikes and 5 riders, so bike indexes run from 0 to 10 and 11 is
    /// the first one refused.
    /// </summary>
    private static GhostTrack? Decode(byte[] bytes, out GhostFileProblem problem, int level = Level, ulong? print = null) =>
        GhostFile.Decode(bytes, level, print ?? Print, bikes: 11, riders: 5, out problem, out _);

    [Fact]
    public void A_track_comes_back_as_it_went_in_to_the_precision_kept()
    {
        var ride = Ride();
        var back = Decode(GhostFile.Encode(ride, Print), out var problem)!;
        Assert.Equal(GhostFileProblem.None, problem);
        Assert.Equal((Level, 4, 2, 2f, 61), (back.Level, back.Bike, back.Rider, back.FinishTime, back.Count));
        // A checkpoint not reached reads as NaN. The comparison works because float.Equals, unlike
        // the == operator, treats two NaN values as equal.
        Assert.Equal([0.7f, float.NaN, 1.6f], new[] { back.CheckpointTime(0), back.CheckpointTime(1), back.CheckpointTime(2) });
        for (int i = 0; i < ride.Count; i++)
        {
            var (a, b) = (ride.Poses[i], back.Poses[i]);
            // The root stays full precision a kilometre out; the rest is kept to about three digits.
            Assert.Equal(a.Position, b.Position);
            // Rotations are compared by dot product, where 1 is the same rotation; this limit
            // allows about half a degree.
            Assert.True(Quaternion.Dot(a.Rotation, b.Rotation) > 0.99999f, $"sample {i} rotation");
            Assert.True(Quaternion.Dot(a.Body, b.Body) > 0.99999f, $"sample {i} body");
            Assert.True(Vector3.Distance(a.AxleBack, b.AxleBack) < 1e-3f, $"sample {i} axle");
            // The spin angles wrap at 360, so a plain difference could be near 360 for two almost
            // equal angles, such as 359.9 and 0.1.
            Assert.InRange(GameMath.DeltaAngle(a.SpinFront, b.SpinFront), -0.3f, 0.3f);
            Assert.InRange(b.RiderSpeed - a.RiderSpeed, -0.2f, 0.2f);
            Assert.Equal(a.Grounded, b.Grounded);
        }
    }

    /// <summary>Ways a file goes wrong, and whether it counts as damage (set aside) or a mismatch (ignored).</summary>
    public static TheoryData<string, GhostFileProblem> Faults => new()
    {
        { "empty", GhostFileProblem.Damaged },
        { "not a ghost", GhostFileProblem.Damaged },
        { "cut off mid-sample", GhostFileProblem.Damaged },
        { "cut off in the header", GhostFileProblem.Damaged },
        { "one byte changed", GhostFileProblem.Damaged },
        { "a sample of NaN, checksum fixed", GhostFileProblem.Damaged },
        { "a bike not in the catalog", GhostFileProblem.Damaged },
        { "a later format", GhostFileProblem.Mismatched },
        { "another level", GhostFileProblem.Mismatched },
        { "the level changed since", GhostFileProblem.Mismatched },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_or_mismatched_file_is_refused_whole(string fault, GhostFileProblem expected)
    {
        var good = GhostFile.Encode(Ride(), Print);
        int level = Level;
        ulong print = Print;
        // The last two faults lie in what the caller asks for and not in the bytes, so they take
        // the default arm and send the good file. The cut of 30 bytes takes the checksum at the
        // end with it. The NaN sample and the later format are resealed, so that a wrong checksum
        // can't be the reason for the refusal.
        byte[] bytes = fault switch
        {
            "empty" => [],
            "not a ghost" => "{\"format\": 1}"u8.ToArray(),
            "cut off mid-sample" => good[..(good.Length - 30)],
            "cut off in the header" => good[..20],
            "one byte changed" => Changed(good, good.Length / 2),
            "a sample of NaN, checksum fixed" => Resealed(Encoded(t => t.Add(new GhostPose { Position = new Vector3(float.NaN, 0f, 0f), Rotation = Quaternion.Identity, Body = Quaternion.Identity, Steer = Quaternion.Identity }))),
            "a bike not in the catalog" => GhostFile.Encode(Ride(bike: 11), Print),
            "a later format" => Resealed(WithFormat(good, 2)),
            _ => good,
        };
        if (fault == "another level")
            level = 4;
        // Flipping one bit is enough, since the fingerprint must match exactly.
        if (fault == "the level changed since")
            print = Print ^ 1;
        // Nothing of the track may come back, even where a part of it could still be read.
        Assert.Null(Decode(bytes, out var problem, level, print));
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void The_library_sets_a_damaged_ghost_aside_and_leaves_a_mismatched_one_in_place()
    {
        var storage = new MemoryRecordStorage();
        var capture = new CapturingLogSink();
        var log = new Log(capture);
        var good = GhostFile.Encode(Ride(), Print);
        storage.Put(GhostLibrary.NameOf(Level), Changed(good, 40));
        Assert.Null(GhostLibrary.Load(storage, Level, log));
        Assert.Equal(GhostLibrary.NameOf(Level), Assert.Single(storage.KeptAside).Name);
        Assert.Contains(capture.Messages, m => m.Contains("The ghost of level 3") && m.Contains("damaged"));

        // The checksum is left stale here, yet the message must name format 9. The format
        // therefore has to be judged before the checksum, or a file of another format would be set
        // aside as damaged.
        storage.Put(GhostLibrary.NameOf(Level), WithFormat(good, 9));
        Assert.Null(GhostLibrary.Load(storage, Level, log));
        // Still the one record from the first step, so the mismatched file was not set aside as
        // well.
        Assert.Single(storage.KeptAside);
        Assert.Contains(capture.Messages, m => m.Contains("is not used") && m.Contains("format 9"));

        // Put under the same name, this shows that the earlier refusals don't keep a good file
        // from loading.
        storage.Put(GhostLibrary.NameOf(Level), good);
        Assert.Equal(61, GhostLibrary.Load(storage, Level, log)!.Count);
    }

    [Fact]
    public void A_pose_between_samples_is_blended_and_past_either_end_holds_the_end()
    {
        var track = Ride();
        // Two and a half intervals lie halfway between samples 2 and 3, hence the blend of 0.5
        // below.
        Assert.True(track.PoseAt(2.5f * GhostTrack.Interval, out var mid));
        var (a, b) = (track.Poses[2], track.Poses[3]);
        Assert.Equal(Vector3.Lerp(a.Position, b.Position, 0.5f).X, mid.Position.X, 3);
        Assert.True(track.PoseAt(-1f, out var before));
        Assert.Equal(track.Poses[0].Position, before.Position);
        Assert.True(track.PoseAt(99f, out var after));
        Assert.Equal(track.Poses[^1].Position, after.Position);
        // A track without samples has no end to hold, so it gives no pose and returns false.
        Assert.False(new GhostTrack(4).PoseAt(0f, out _));
    }

    /// <summary>
    /// Encodes a track that the caller fills, for samples that Ride would not produce. It has bike
    /// 0, rider 0, no checkpoints and a plain finish time, which leaves the caller's sample as its
    /// odd part.
    /// </summary>
    private static byte[] Encoded(Action<GhostTrack> fill)
    {
        var track = new GhostTrack();
        track.Reset(Level, 0, 0, 0);
        fill(track);
        track.FinishTime = 1f;
        return GhostFile.Encode(track, Print);
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a mask that isn't zero changes the byte whatever it held: 0x00 becomes 0x5a and
        // 0x5a becomes 0x00. The copy keeps the caller's good bytes usable for later steps.
        copy[at] ^= 0x5a;
        return copy;
    }

    private static byte[] WithFormat(byte[] bytes, ushort format)
    {
        var copy = bytes.ToArray();
        // The format number is two bytes, low byte first, at offset 8. The checksum is not
        // updated, so a caller who needs it right has to pass the result to Resealed.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(8), format);
        return copy;
    }

    /// <summary>The checksum made right again, so the check under it is reached.</summary>
    private static byte[] Resealed(byte[] bytes)
    {
        // This is 32-bit FNV-1a over everything but the last four bytes, which hold the result.
        // The XOR comes before the multiplication, and the product wraps at 32 bits; changing
        // either would give a checksum the decoder refuses.
        uint hash = 2166136261;
        foreach (byte b in bytes.AsSpan(0, bytes.Length - 4))
            hash = (hash ^ b) * 16777619;
        // Written into the caller's own array, which is also what is returned, so pass a copy if
        // the old bytes are still needed.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), hash);
        return bytes;
    }
}
