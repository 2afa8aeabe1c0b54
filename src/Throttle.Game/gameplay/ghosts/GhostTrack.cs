namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// A ride as the ghost keeps it: poses sampled every <see cref="Interval"/> seconds of ride time
/// from 0, the ride time each checkpoint was reached at, and the finish time, with the level, bike
/// and rider it was ridden on. Its buffers are made once, as big as the longest ride it keeps, so
/// recording and playing never allocate.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Seconds between samples: 30 a second, smooth enough once blended and a few kB a minute.</summary>
    public const float Interval = 1f / 30f;

    /// <summary>The longest ride kept, seconds; a longer one stops recording (and is no ghost).</summary>
    public const float MaxSeconds = 10f * 60f;

    /// <summary>Samples in the longest ride kept.</summary>
    public const int MaxSamples = (int)(MaxSeconds / Interval) + 1;

    /// <summary>Checkpoints a level can have for a ghost's times.</summary>
    public const int MaxCheckpoints = 64;

    private readonly GhostPose[] poses;
    private readonly float[] checkpointTimes = new float[MaxCheckpoints];

    public GhostTrack(int capacity = MaxSamples)
    {
        poses = new GhostPose[Math.Clamp(capacity, 1, MaxSamples)];
        ClearCheckpoints(0);
    }

    /// <summary>The level ridden, 1 to 20.</summary>
    public int Level { get; set; }

    /// <summary>Catalog bike and rider, 0-based.</summary>
    public int Bike { get; set; }

    public int Rider { get; set; }

    /// <summary>Ride seconds at the finish; NaN while the ride is not finished.</summary>
    public float FinishTime { get; set; } = float.NaN;

    public bool IsFinished => !float.IsNaN(FinishTime);

    public int Count { get; private set; }

    public int Capacity => poses.Length;

    /// <summary>The level's checkpoints this track has a time slot for.</summary>
    public int CheckpointCount { get; private set; }

    /// <summary>Ride seconds the last sample stands for.</summary>
    public float Duration => Count == 0 ? 0f : (Count - 1) * Interval;

    public bool IsFull => Count == poses.Length;

    public ReadOnlySpan<GhostPose> Poses => poses.AsSpan(0, Count);

    /// <summary>Empties the track for a new ride of <paramref name="checkpoints"/> checkpoints.</summary>
    public void Reset(int level, int bike, int rider, int checkpoints)
    {
        Level = level;
        Bike = bike;
        Rider = rider;
        FinishTime = float.NaN;
        Count = 0;
        ClearCheckpoints(checkpoints);
    }

    /// <summary>Adds the next sample; false once the track is full.</summary>
    public bool Add(in GhostPose pose)
    {
        if (Count == poses.Length)
            return false;
        poses[Count++] = pose;
        return true;
    }

    /// <summary>Ride seconds checkpoint <paramref name="index"/> (in the level's order) was reached at; NaN when it never was.</summary>
    public float CheckpointTime(int index) => (uint)index < (uint)CheckpointCount ? checkpointTimes[index] : float.NaN;

    /// <summary>Notes the first time checkpoint <paramref name="index"/> is reached.</summary>
    public void ReachCheckpoint(int index, float time)
    {
        if ((uint)index < (uint)CheckpointCount && float.IsNaN(checkpointTimes[index]))
            checkpointTimes[index] = time;
    }

    /// <summary>The pose at <paramref name="time"/> ride seconds, blended between the samples either side; the last one past the end. False when empty.</summary>
    public bool PoseAt(float time, out GhostPose pose)
    {
        if (Count == 0)
        {
            pose = default;
            return false;
        }
        float at = MathF.Max(time, 0f) / Interval;
        int i = (int)MathF.Floor(at);
        if (i >= Count - 1 || !float.IsFinite(at))
        {
            pose = poses[Count - 1];
            return true;
        }
        GhostPose.Blend(poses[i], poses[i + 1], at - i, out pose);
        return true;
    }

    /// <summary>Makes this track a copy of <paramref name="other"/> (as far as it has room).</summary>
    public void CopyFrom(GhostTrack other)
    {
        Reset(other.Level, other.Bike, other.Rider, other.CheckpointCount);
        FinishTime = other.FinishTime;
        Count = Math.Min(other.Count, poses.Length);
        other.poses.AsSpan(0, Count).CopyTo(poses);
        other.checkpointTimes.AsSpan(0, CheckpointCount).CopyTo(checkpointTimes);
    }

    private void ClearCheckpoints(int count)
    {
        CheckpointCount = Math.Clamp(count, 0, MaxCheckpoints);
        checkpointTimes.AsSpan().Fill(float.NaN);
    }
}
