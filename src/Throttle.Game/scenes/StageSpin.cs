using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Scenes;

/// <summary>Turns its object slowly about the vertical axis in game time: the title screen's turntable.</summary>
public sealed class StageSpin : Component
{
    /// <summary>Degrees per second; positive turns right.</summary>
    public float DegreesPerSecond = 14f;

    /// <summary>The heading it starts at, in degrees: by default the bike shows its front three-quarters to a camera behind the −z side.</summary>
    public float StartYaw = 250f;

    private float yaw;

    protected override void Awake()
    {
        yaw = StartYaw;
        Node.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
    }

    protected override void Update()
    {
        yaw = GameMath.wrap360(yaw + DegreesPerSecond * Time.FrameTime);
        Node.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
    }
}
