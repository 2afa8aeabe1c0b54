using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Gameplay;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Menus;

/// <summary>
/// A free-look orbit camera around the rider's camera target: dragging with the secondary
/// (right) pointer button turns it round and up or down (0° to 70° above the target), the
/// scroll wheel moves it between <see cref="MinDistance"/> and <see cref="MaxDistance"/>. It
/// eases into each new pose, and at start it glides out from the target itself.
/// </summary>
public sealed class TouchCamera : Component
{
    /// <summary>Pointer movement per window pixel, in the units <see cref="MouseSpeed"/> turns by.</summary>
    public const float PointerUnitsPerPixel = 0.1f;

    /// <summary>What the camera orbits; the ridden bike's camera target when it starts.</summary>
    public Node? Target;

    /// <summary>The eased distance, metres; starts at 0.</summary>
    public float DistanceCam1;

    /// <summary>The distance asked for, metres.</summary>
    public float DistanceCam = 5f;

    /// <summary>Turn around the target, degrees.</summary>
    public float rotX = 45f;

    /// <summary>Angle above the target, degrees, 0 to 70.</summary>
    public float rotY = 30f;

    /// <summary>Degrees per unit of pointer movement.</summary>
    public float MouseSpeed = 4f;

    /// <summary>Metres per unit of scroll.</summary>
    public float MouseScrollSpeed = 2f;

    public float MinDistance = 3f;

    public float MaxDistance = 5f;

    [NotCopied] private Vector2? lastPointer;

    protected override void Start()
    {
        if (Player.Instance?.TouchCameraTarget is { } target)
            Target = target.Node;
    }

    protected override void OnDisable() => lastPointer = null;

    protected override void Update()
    {
        var pointer = Input.MousePosition;
        var moved = lastPointer is { } last ? (pointer - last) * PointerUnitsPerPixel : Vector2.Zero;
        lastPointer = pointer;
        if (Input.IsMouseDown(MouseButton.Right))
        {
            rotX += moved.X * MouseSpeed;
            // The pointer's vertical movement counts upwards, window pixels downwards: dragging down lifts the view.
            rotY -= -moved.Y * MouseSpeed;
        }
        rotY = Clamp(rotY, 0f, 70f);

        DistanceCam = Clamp(DistanceCam - Input.ScrollDelta * MouseScrollSpeed, MinDistance, MaxDistance);
        float dt = Time.FrameTime;
        DistanceCam1 = lerp(DistanceCam1, DistanceCam, dt * 7f);

        Node.Rotation = Quaternion.Slerp(Node.Rotation, Rotations.FromEuler(rotY, rotX, 0f), Clamp01(dt * 6f));
        if (Target is not null)
            Node.Position = Target.Position + Vector3.Transform(new Vector3(0f, 0f, -DistanceCam1), Node.Rotation);
    }
}
