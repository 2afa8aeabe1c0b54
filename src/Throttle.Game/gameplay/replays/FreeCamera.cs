using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>
/// The replay viewer's free camera: it flies anywhere, apart from the bike. W, A, S, D (the left
/// stick) move it, Q and E (the triggers) lower and raise it, shift flies faster, and a right-drag
/// (the right stick) turns it. It runs on real time, so it flies while the replay is paused.
/// </summary>
public sealed class FreeCamera : Component
{
    /// <summary>Metres a second; three times as fast with shift held.</summary>
    public float Speed = 12f;

    /// <summary>Degrees the view turns per window pixel dragged.</summary>
    public float DegreesPerPixel = 0.2f;

    /// <summary>Degrees a second the right stick turns it at full tilt.</summary>
    public float StickDegrees = 90f;

    [NotCopied] private float pitch, yaw;
    [NotCopied] private Vector2? lastPointer;

    /// <summary>Starts from <paramref name="view"/>'s pose (the camera that was showing), level.</summary>
    public void PlaceAt(Node view)
    {
        Node.Position = view.Position;
        var euler = view.EulerAngles;
        pitch = euler.X > 180f ? euler.X - 360f : euler.X;
        yaw = euler.Y;
        Node.Rotation = Rotations.FromEuler(pitch, yaw, 0f);
        lastPointer = null;
    }

    protected override void Update()
    {
        var input = Input;
        float dt = Time.RealFrameTime;
        if (input.IsMouseDown(MouseButton.Right))
        {
            if (lastPointer is { } last)
            {
                var moved = input.MousePosition - last;
                yaw += moved.X * DegreesPerPixel;
                pitch += moved.Y * DegreesPerPixel;
            }
            lastPointer = input.MousePosition;
        }
        else
        {
            lastPointer = null;
        }
        yaw += input.GetGamepadAxis(GamepadAxis.RightX) * StickDegrees * dt;
        pitch = Math.Clamp(pitch + input.GetGamepadAxis(GamepadAxis.RightY) * StickDegrees * dt, -89f, 89f);
        Node.Rotation = Rotations.FromEuler(pitch, yaw, 0f);

        float ahead = Axis(input, Key.W, Key.S) - input.GetGamepadAxis(GamepadAxis.LeftY);
        float side = Axis(input, Key.D, Key.A) + input.GetGamepadAxis(GamepadAxis.LeftX);
        float up = Axis(input, Key.E, Key.Q) + input.GetGamepadAxis(GamepadAxis.RightTrigger) - input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        float speed = Speed * (input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? 3f : 1f);
        var move = Node.Forward * ahead + Node.Right * side + Vector3.UnitY * up;
        if (move.LengthSquared() > 1f)
            move = Vector3.Normalize(move);
        Node.Position += move * speed * dt;
    }

    private static float Axis(InputState input, Key plus, Key minus) => (input.IsKeyDown(plus) ? 1f : 0f) - (input.IsKeyDown(minus) ? 1f : 0f);
}
