using System.Numerics;

namespace Throttle.Engine.Physics;

// The two last step poses of the node (its origin, not the centre of mass), and the pose shown
// between them while a frame runs.
internal sealed partial class PhysicsBody
{
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 stepPosition;
    private Quaternion stepRotation = Quaternion.Identity;
    private bool showsInterpolated;
    // The node's local pose as the physics last wrote it: tells a pose set by code from a
    // version bumped by something else (a scale change).
    private Vector3 writtenLocalPosition;
    private Quaternion writtenLocalRotation;

    /// <summary>The node shows an in-between pose, not the exact pose of the last step.</summary>
    public bool ShowsInterpolated => showsInterpolated && !CodeMovedNode;

    private bool CodeMovedNode =>
        Node.PoseVersion != SeenPoseVersion && (Node.LocalPosition != writtenLocalPosition || Node.LocalRotation != writtenLocalRotation);

    /// <summary>The node's pose as the last step left it (or as code last set it), world space.</summary>
    public Vector3 StepPosition => ShowsInterpolated ? stepPosition : Node.Position;

    /// <inheritdoc cref="StepPosition"/>
    public Quaternion StepRotation => ShowsInterpolated ? stepRotation : Node.Rotation;

    /// <summary>The node's pose becomes both last step poses: nothing to draw in between (a new body, a teleport).</summary>
    private void RestartPoseHistory()
    {
        showsInterpolated = false;
        RememberWrittenPose();
        previousPosition = stepPosition = Node.Position;
        previousRotation = stepRotation = Node.Rotation;
    }

    /// <summary>A step has moved the body: the pose before it becomes the previous one.</summary>
    private void RecordStepPose(Vector3 position, Quaternion rotation)
    {
        previousPosition = stepPosition;
        previousRotation = stepRotation;
        stepPosition = position;
        stepRotation = rotation;
    }

    /// <summary>A step left the body where it was (asleep): nothing to draw in between.</summary>
    private void RecordStill()
    {
        previousPosition = stepPosition;
        previousRotation = stepRotation;
    }

    public void ShowStepPose()
    {
        if (!showsInterpolated)
            return;
        showsInterpolated = false;
        // Code that moved the node since has the last word (a teleport).
        if (CodeMovedNode)
            return;
        bool seen = Node.PoseVersion == SeenPoseVersion;
        Node.SetPositionAndRotation(stepPosition, stepRotation);
        RememberWrittenPose();
        // Something else changed on the node (its scale): leave that for the next step's sync to take up.
        if (seen)
            MarkPoseSeen();
    }

    public void ShowInterpolatedPose(float alpha)
    {
        if (IsStatic || CodeMovedNode)
            return;
        if (previousPosition == stepPosition && previousRotation == stepRotation)
            return;
        bool seen = Node.PoseVersion == SeenPoseVersion;
        var position = Vector3.Lerp(previousPosition, stepPosition, alpha);
        var rotation = Quaternion.Slerp(previousRotation, stepRotation, alpha);
        Node.SetPositionAndRotation(position, rotation);
        RememberWrittenPose();
        if (seen)
            MarkPoseSeen();
        showsInterpolated = true;
    }

    private void RememberWrittenPose()
    {
        writtenLocalPosition = Node.LocalPosition;
        writtenLocalRotation = Node.LocalRotation;
    }

    /// <summary>The node, its colliders and wheels were moved by the physics, not by code.</summary>
    private void MarkPoseSeen()
    {
        SeenPoseVersion = Node.PoseVersion;
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
            list[i].SeenPoseVersion = list[i].Node.PoseVersion;
        var wheels = Wheels;
        for (int i = 0; i < wheels.Count; i++)
            wheels[i].NodeMovedWithBody();
    }
}
