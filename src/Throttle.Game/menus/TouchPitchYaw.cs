using System.Numerics;
using Throttle.Engine.Input.Gestures;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Scenes;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Menus;

/// <summary>
/// Turns a camera rig by finger (or left-mouse) drags: up and down pitch it, sideways yaws it.
/// In the garage a drag to the right turns the rig the other way (the bike seems to follow the
/// finger), in a ride the same way, and in any other scene sideways drags do nothing. Both angles
/// can be clamped; lifted fingers can hand their last movement over as inertia; and the yaw can
/// start turning by itself after a delay. Runs after every frame update, so it turns the rig
/// after whatever moved it this frame.
/// </summary>
public sealed class TouchPitchYaw : Component
{
    /// <summary>Fingers that were put down on a UI control do not turn the rig.</summary>
    public bool IgnoreGuiFingers = true;

    /// <summary>Fingers a drag needs; 0 takes any number.</summary>
    public int RequiredFingerCount;

    /// <summary>When set, drags count only while it is selected. The selectable on the same object when left empty.</summary>
    public GestureSelectable? RequiredSelectable;

    /// <summary>Its field of view scales the turn rate. The camera on the same object when left empty.</summary>
    public Camera? Camera;

    /// <summary>Degrees about x.</summary>
    public float Pitch;

    /// <summary>Degrees of pitch per scaled pixel of vertical drag, at a 90° field of view.</summary>
    public float PitchSensitivity = 0.25f;

    public bool PitchClamp = true;

    public float PitchMin = -90f;

    public float PitchMax = 90f;

    /// <summary>Degrees about y.</summary>
    public float Yaw;

    /// <summary>Degrees of yaw per scaled pixel of horizontal drag, at a 90° field of view.</summary>
    public float YawSensitivity = 0.25f;

    public bool YawClamp;

    public float YawMin = -45f;

    public float YawMax = 45f;

    public bool AutoRotate;

    /// <summary>Seconds before auto-rotation starts.</summary>
    public float AutoRotateDelay = 5f;

    /// <summary>Degrees per second at full strength.</summary>
    public float AutoRotateSpeed = 5f;

    /// <summary>Growth of the auto-rotation strength per second, up to full (1).</summary>
    public float AutoRotateAcceleration = 1f;

    public bool Inertia;

    /// <summary>Seconds of a lifted finger's movement handed over as inertia.</summary>
    public float InertiaTime = 0.1f;

    /// <summary>How fast inertia dies away.</summary>
    public float InertiaDampening = 5f;

    /// <summary>Inertia still to apply, scaled pixels per second.</summary>
    [NotCopied] private Vector2 inertiaRemaining;

    [NotCopied] private float autoRotateCooldown;

    [NotCopied] private float autoRotateStrength;

    protected override void Start()
    {
        RequiredSelectable ??= GetComponent<GestureSelectable>();
        Camera ??= GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        if (InputAllowed())
            Turn(Time.FrameTime);
        Node.LocalRotation = Rotations.FromEuler(Pitch, Yaw, 0f);
    }

    /// <summary>
    /// The rate factor: the camera's vertical field of view over 90°, or 1 without a camera.
    /// The engine's cameras are all perspective ones.
    /// </summary>
    public float SensitivityFactor => Camera is { } c ? c.FieldOfView / 90f : 1f;

    private bool InputAllowed()
    {
        if (RequiredSelectable is not { } selectable)
            return true;
        if (!selectable.IsSelected)
            return false;
        return !(selectable.HideWithFinger && selectable.SelectingFinger is { Set: true });
    }

    private void Turn(float dt)
    {
        var gestures = TouchGestures.Of(Runtime);
        var fingers = gestures.GetFingers(IgnoreGuiFingers, RequiredFingerCount);
        var delta = TouchGestures.GetScaledDelta(fingers);

        if (Inertia && InertiaTime > 0f)
        {
            for (int i = fingers.Count - 1; i >= 0; i--)
            {
                var f = fingers[i];
                if (f.Up)
                    inertiaRemaining += f.GetSnapshotScaledDelta(InertiaTime) / InertiaTime;
            }
            delta += inertiaRemaining * dt;
            float t = TouchGestures.GetDampenFactor(InertiaDampening, dt);
            inertiaRemaining = new Vector2(lerp(inertiaRemaining.X, 0f, t), lerp(inertiaRemaining.Y, 0f, t));
        }

        float s = SensitivityFactor;
        // Window pixels count downwards; a drag up the screen is a positive pitch change.
        Pitch += s * PitchSensitivity * -delta.Y;
        if (PitchClamp)
            Pitch = Clamp(Pitch, PitchMin, PitchMax);

        switch (Scene.Name)
        {
            case SceneNames.MainMenu:
                Yaw -= s * YawSensitivity * delta.X;
                break;
            case SceneNames.GamePlay:
                Yaw += s * YawSensitivity * delta.X;
                break;
        }
        if (YawClamp)
            Yaw = Clamp(Yaw, YawMin, YawMax);

        if (AutoRotate)
        {
            // Touches do not reset the wait: once it is over the rig keeps turning at full rate.
            autoRotateCooldown += dt;
            autoRotateStrength = autoRotateCooldown >= AutoRotateDelay ? autoRotateStrength + AutoRotateAcceleration * dt : 0f;
            Yaw += Clamp01(autoRotateStrength) * AutoRotateSpeed * dt;
        }
    }
}
