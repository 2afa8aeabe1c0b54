namespace Throttle.Engine.Physics;

// What a frame shows between steps: moving bodies drawn between their last two step poses, so
// motion is even at any frame rate, while every step starts from the exact pose.
public sealed partial class PhysicsWorld
{
    /// <summary>Puts every interpolated body's node back on its last step pose, ready for the frame's steps.</summary>
    internal void ShowStepPoses()
    {
        if (disposed)
            return;
        for (int i = 0; i < moving.Count; i++)
            moving[i].ShowStepPose();
    }

    /// <summary>Shows every moving body <paramref name="alpha"/> of the way from its step pose before last to its last.</summary>
    internal void ShowInterpolatedPoses(float alpha)
    {
        if (disposed)
            return;
        for (int i = 0; i < moving.Count; i++)
            moving[i].ShowInterpolatedPose(alpha);
    }
}
