/*
 * Builds one sample replay in memory and puts it through ReplayFile, ReplayCheck, ReplayViewer and
 * ReplayStore. The format tests write it to bytes, then read it back whole or after damage. Reseal
 * puts a matching checksum on altered bytes, so that the reader gets past that check to the one
 * under test. The later tests need a running game, because a replay is checked against its levels,
 * bikes and riders and is kept through the host's record files.
 */
using Throttle.Engine.Storage;
using System.Buffers.Binary;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Riding;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay.Replays;

/// <summary>The replay file keeps every input bit for bit, stays small for held controls, and refuses damage and mismatches with a reason.</summary>
public class ReplayFileTests
{
    /// <summary>A keyboard-like ride: long holds, a steering sweep, −0 beside 0, a righting, a gear change, two checkpoints.</summary>
    private static Replay Sample()
    {
        // Steps 0 to 599 are one held input, 600 to 609 the steering sweep, 610 the righting with
        // −0, and 611 to 910 the last hold: 911 steps in all.
        var inputs = new List<StepControls>();
        for (int i = 0; i < 600; i++)
            inputs.Add(new StepControls { Accel = 1f, Gear = 1 });
        for (int i = 1; i <= 10; i++)
            inputs.Add(new StepControls { Accel = 1f, Steer = i * 0.1f, Gear = 2 });
        inputs.Add(new StepControls { Accel = -0f, Brake = true, Gear = 2, Rest = true, RestYaw = 271.5f });
        for (int i = 0; i < 300; i++)
            inputs.Add(new StepControls { Accel = 0f, Shift = true, Gear = 0, Neutral = true });
        // Packs equal neighbours into runs, lengthening the last run while the input stays the
        // same. The holds give one run each and the sweep ten, so the sample has 1 + 10 + 1 + 1 =
        // 13 runs.
        var runs = new List<StepControlsRun>();
        foreach (var input in inputs)
        {
            if (runs.Count > 0 && runs[^1].Input.SameAs(input))
                runs[^1] = runs[^1] with { Steps = runs[^1].Steps + 1 };
            else
                runs.Add(new StepControlsRun { Input = input, Steps = 1 });
        }
        // The level hash is taken from the real level 1, so the untouched sample passes the
        // mismatch check. StepCount has to equal the sum of the run lengths, or the reader refuses
        // the file.
        return new Replay
        {
            Level = 1, LevelDataHash = LevelFiles.Fingerprint(1), Bike = 3, Rider = 2, Upgrades = [1, 2, 3, 4],
            Finished = true, RideTime = 18.42f, CheckpointSteps = [200, 700],
            Runs = runs.ToArray(), RunCount = runs.Count, StepCount = inputs.Count,
        };
    }

    [Fact]
    public void A_replay_reads_back_bit_for_bit_and_held_controls_take_few_bytes()
    {
        var replay = Sample();
        var bytes = ReplayFile.Write(replay);
        var read = ReplayFile.Read(bytes, out var problem);
        Assert.True(read is not null, problem);
        Assert.Equal((replay.Level, replay.LevelDataHash, replay.Bike, replay.Rider, replay.Finished, replay.RideTime, replay.StepCount),
            (read!.Level, read.LevelDataHash, read.Bike, read.Rider, read.Finished, read.RideTime, read.StepCount));
        Assert.Equal(replay.Upgrades, read.Upgrades);
        Assert.Equal(replay.CheckpointSteps, read.CheckpointSteps);
        // Compared step by step through InputAt, so what counts is the input each step gets,
        // however the runs are laid out.
        for (int step = 0; step < replay.StepCount; step++)
            Assert.True(replay.InputAt(step).SameAs(read.InputAt(step)), $"step {step} reads back otherwise");
        // Needs its own check because −0 == 0 for floats, so an ordinary comparison would not
        // notice a lost sign. Step 610 is the one after the 600 held and 10 sweep steps.
        Assert.True(float.IsNegative(read.InputAt(610).Accel), "−0 came back as 0");
        // 911 steps in 14 runs: a plain record of every step would be over 12 kB.
        Assert.True(bytes.Length < 200, $"{bytes.Length} bytes");
    }

    /// <summary>
    /// Each row holds a name, the damage and a piece of the expected reason. Plain cuts and flips
    /// fail at the checksum, while resealed rows reach the checks behind it. The long sum comes to
    /// offset 30, where the step count is stored: 900,000 is beyond the allowed range, and 912 is
    /// one more than the 911 steps the runs cover. Cutting 30 bytes before resealing takes off the
    /// old 8-byte checksum and 22 bytes of the body.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage() => new()
    {
        { "empty", _ => [], "not a replay file" },
        { "another kind of file", b => "{\"not\": \"a replay\"}"u8.ToArray(), "not a replay file" },
        { "cut after its header", b => b[..30], "checksum" },
        { "cut one byte short", b => b[..^1], "checksum" },
        { "one input flipped", b => Flip(b, b.Length - 20), "checksum" },
        { "a later format", b => Resealed(b, x => BinaryPrimitives.WriteUInt16LittleEndian(x.AsSpan(4), 9)), "format 9" },
        { "steps past any ride", b => Resealed(b, x => BinaryPrimitives.WriteUInt32LittleEndian(x.AsSpan(6 + 4 + 1 + 8 + 2 + 4 + 1 + 4), 900_000)), "out of range" },
        { "more steps than its inputs", b => Resealed(b, x => BinaryPrimitives.WriteUInt32LittleEndian(x.AsSpan(6 + 4 + 1 + 8 + 2 + 4 + 1 + 4), 912)), "inputs cover 911 steps" },
        { "cut inside its inputs, resealed", b => Reseal(b[..^30]), "cut off" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_cut_off_file_is_refused_with_a_reason(string why, Func<byte[], byte[]> damage, string reason)
    {
        var bytes = damage(ReplayFile.Write(Sample()));
        Assert.Null(ReplayFile.Read(bytes, out var problem));
        Assert.True(problem.Contains(reason, StringComparison.Ordinal), $"{why}: \"{problem}\"");
    }

    /// <summary>
    /// Each change breaks one thing in an otherwise valid sample. The physics row uses the current
    /// version plus one, and flipping the lowest bit of the level hash is sure to make it differ.
    /// </summary>
    public static TheoryData<string, Action<Replay>, string> Mismatches() => new()
    {
        { "older physics", r => r.PhysicsVersion = Replay.CurrentPhysicsVersion + 1, "physics version" },
        { "a changed level", r => r.LevelDataHash ^= 1, "has changed" },
        { "a level not in the game", r => r.Level = 25, "does not have" },
        { "a bike not in the game", r => r.Bike = 40, "bike 40" },
        { "a rider not in the game", r => r.Rider = 9, "rider 9" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_replay_this_game_cannot_ride_exactly_is_refused_with_a_reason(string why, Action<Replay> change, string reason)
    {
        using var host = GameRun.Start();
        var replay = Sample();
        // The unchanged sample has to be accepted first, so that the refusal below can come only
        // from the change.
        Assert.Null(ReplayCheck.Mismatch(replay, GameManager.Instance));
        change(replay);
        Assert.False(ReplayViewer.Watch(host.Runtime.Scenes.Active, replay, "under test"), why);
        Assert.Contains(host.Capture.Messages, m => m.Contains(reason, StringComparison.Ordinal));
        // A refused replay must leave no trace in the game, or the next ride would be taken for a
        // replay being watched.
        Assert.Null(GameManager.Instance.WatchingReplay);
    }

    [Fact]
    public void Only_a_faster_unrewound_finish_replaces_the_best_ride_and_a_damaged_best_is_kept_aside()
    {
        using var host = GameRun.Start();
        var shelf = new MemoryRecordStorage();
        host.Runtime.AddSystem(new RecordFiles(shelf));
        // Rides differ only in time, finish and rewind mark, so each Keep below is decided by
        // those three.
        Replay Ride(float time, bool finished = true, bool rewound = false)
        {
            var r = Sample();
            (r.RideTime, r.Finished, r.Rewound) = (time, finished, rewound);
            return r;
        }
        float BestTime() => ReplayFile.Read(shelf.Read(ReplayStore.BestName(1))!, out _)!.RideTime;

        // Keep returns whether the ride became the best. 20 s fills the empty place, 25 s is
        // slower, and the 10 s and 5 s rides are faster but rewound or unfinished.
        Assert.True(ReplayStore.Keep(host.Runtime, Ride(20f)));
        Assert.False(ReplayStore.Keep(host.Runtime, Ride(25f)));
        Assert.False(ReplayStore.Keep(host.Runtime, Ride(10f, rewound: true)));
        Assert.False(ReplayStore.Keep(host.Runtime, Ride(5f, finished: false)));
        Assert.Equal(20f, BestTime());
        // The last-ride file follows whichever ride came last, so it holds the unfinished 5 s ride
        // while the best stays at 20 s.
        Assert.Equal(5f, ReplayFile.Read(shelf.Read(ReplayStore.LastName(1))!, out _)!.RideTime);
        Assert.True(ReplayStore.Keep(host.Runtime, Ride(15f)));
        Assert.Equal(15f, BestTime());

        // An unreadable best has no time to beat, so 30 s takes its place although 15 s was the
        // best before. The damaged file is set aside under its own name instead of being lost.
        shelf.Write(ReplayStore.BestName(1), "garbage"u8);
        Assert.True(ReplayStore.Keep(host.Runtime, Ride(30f)));
        Assert.Equal(30f, BestTime());
        Assert.Equal(ReplayStore.BestName(1), Assert.Single(shelf.KeptAside).Name);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Flips a single bit, so the byte is sure to change whatever it held.
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] Resealed(byte[] bytes, Action<byte[]> change)
    {
        var copy = (byte[])bytes.Clone();
        change(copy);
        // The old checksum is the last 8 bytes and has to come off first, or it would be counted
        // as part of the body.
        return Reseal(copy[..^8]);
    }

    /// <summary>A checksum over <paramref name="body"/> appended, as a careless tool would write it.</summary>
    private static byte[] Reseal(byte[] body)
    {
        var sealedBytes = new byte[body.Length + 8];
        body.CopyTo(sealedBytes, 0);
        BinaryPrimitives.WriteUInt64LittleEndian(sealedBytes.AsSpan(body.Length), ReplayFile.Checksum(body));
        return sealedBytes;
    }
}
