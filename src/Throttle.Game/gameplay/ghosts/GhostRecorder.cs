using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// Samples the ridden bike into a <see cref="GhostTrack"/> every <see cref="GhostTrack.Interval"/>
/// of ride time, blending between the frames either side of each sample time, so the track is
/// even at any frame rate. Reads the bike's nodes and its rider's animation; changes nothing.
/// </summary>
public sealed class GhostRecorder
{
    private BikeRig? rig;
    private BikeAnimation? rider;
    private GhostPose last;
    private float lastTime;
    private bool started;

    public GhostRecorder(GhostTrack track) => Track = track;

    public GhostTrack Track { get; }

    /// <summary>The bike being recorded, and its rider.</summary>
    public void Attach(BikeRig bike, BikeAnimation? animation)
    {
        rig = bike;
        rider = animation;
        started = false;
    }

    /// <summary>Takes the bike's pose now, at <paramref name="time"/> ride seconds, and adds every sample due up to it.</summary>
    public void Record(float time)
    {
        if (rig is null || Track.IsFull)
            return;
        Capture(out var now);
        if (!started)
        {
            started = true;
            Track.Add(now);
            last = now;
            lastTime = time;
            return;
        }
        float span = time - lastTime;
        for (float at = Track.Count * GhostTrack.Interval; at <= time && !Track.IsFull; at = Track.Count * GhostTrack.Interval)
        {
            GhostPose.Blend(last, now, span > 0f ? (at - lastTime) / span : 1f, out var sample);
            Track.Add(sample);
        }
        last = now;
        lastTime = time;
    }

    private void Capture(out GhostPose pose)
    {
        var r = rig!;
        pose = default;
        pose.Position = r.Node.Position;
        pose.Rotation = r.Node.Rotation;
        pose.Body = r.MainBody?.LocalRotation ?? System.Numerics.Quaternion.Identity;
        pose.Steer = r.BikeSteer?.LocalRotation ?? System.Numerics.Quaternion.Identity;
        pose.AxleFront = r.AxleFront?.LocalPosition ?? default;
        pose.AxleBack = r.AxleBack?.LocalPosition ?? default;
        pose.SpinFront = Spin(r.WheelFront);
        pose.SpinBack = Spin(r.WheelBack);
        if (rider is not null)
        {
            pose.RiderSpeed = rider.speed;
            pose.RiderSteer = rider.steer;
            pose.Grounded = rider.grounded;
        }
        else
        {
            pose.Grounded = true;
        }
    }

    /// <summary>A wheel turns about its local x only: its angle, degrees.</summary>
    private static float Spin(Node? wheel)
    {
        if (wheel is null)
            return 0f;
        var q = wheel.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI);
    }
}
