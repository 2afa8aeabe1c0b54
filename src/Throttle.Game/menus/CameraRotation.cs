using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Menus;

/// <summary>
/// The garage's stand camera: it circles the bike slowly, and while the player drags across the
/// garage (mouse or finger) it follows the drag sideways and zooms in a little; let go, it eases
/// back to its idle turn within about a second. A drag that starts on a button does not turn it.
/// </summary>
public sealed class CameraRotation : Component
{
    /// <summary>Pointer movement per window pixel, in the units a drag turns by (a fast mouse moves 20 units a frame).</summary>
    public const float PointerUnitsPerPixel = 0.1f;

    public const float IdleFieldOfView = 55f;
    public const float DragFieldOfView = 40f;

    /// <summary>Degrees per frame for a pointer movement of one unit; the idle turn is a hundredth of it.</summary>
    public float cameraRotateSpeed = 5f;

    /// <summary>What the camera circles and looks at: the bike on the stand.</summary>
    public Node? vehicleRoot;

    /// <summary>The view point of the number plate.</summary>
    public Node? NumberPlateRoot;

    /// <summary>The current turn, degrees per frame.</summary>
    public float x;

    /// <summary>While true the camera only looks at the number plate.</summary>
    public bool IsCameraStop;

    [NotCopied] private Camera? mainCamera;
    [NotCopied] private Vector2? lastPointer;

    protected override void Awake() => mainCamera = GetComponent<Camera>();

    protected override void OnDisable() => lastPointer = null;

    protected override void Update()
    {
        if (IsCameraStop)
        {
            if (NumberPlateRoot is not null)
                Node.LookAt(NumberPlateRoot.Position);
            Log.Info("Look");
            return;
        }

        float dt = Time.FrameTime;
        float moved = PointerMovementX();
        float fovTarget;
        bool levelSelection = MainSceneManager.Instance?.IsLevelSelectionOn ?? false;
        if (IsDragging() && !levelSelection)
        {
            x = lerp(x, Clamp(moved, -2f, 2f) * cameraRotateSpeed, dt * 5f);
            if (mainCamera is not null)
                mainCamera.FieldOfView = Clamp(mainCamera.FieldOfView, DragFieldOfView, IdleFieldOfView);
            fovTarget = DragFieldOfView;
        }
        else
        {
            x = lerp(x, cameraRotateSpeed * 0.01f, dt * 5f);
            fovTarget = IdleFieldOfView;
        }
        if (mainCamera is not null)
            mainCamera.FieldOfView = lerp(mainCamera.FieldOfView, fovTarget, dt);

        if (vehicleRoot is null)
            return;
        var centre = vehicleRoot.Position;
        Node.RotateAround(centre, Vector3.UnitY, x);
        Node.LookAt(centre);
    }

    /// <summary>Moves the camera to the number plate's view point in a second.</summary>
    public void MoveCamera()
    {
        if (NumberPlateRoot is not null)
            Tweens.MoveTo(Owner, NumberPlateRoot, new TweenSettings { Time = 1f, Ease = Ease.EaseInOutExpo });
    }

    /// <summary>The primary pointer is held on the garage itself (not pressed on a control).</summary>
    private bool IsDragging()
    {
        var ui = Runtime.Interface;
        if (Input.IsMouseDown(MouseButton.Left) && !ui.PressStartedOverUI(UserInterface.MousePointer))
            return true;
        var touches = Input.Touches;
        return touches.Count > 0 && !ui.PressStartedOverUI(touches[0].FingerId);
    }

    /// <summary>Sideways movement of the primary pointer this frame, in pointer units.</summary>
    private float PointerMovementX()
    {
        var touches = Input.Touches;
        if (touches.Count > 0)
        {
            lastPointer = null;
            return touches[0].DeltaPosition.X * PointerUnitsPerPixel;
        }
        var pointer = Input.MousePosition;
        float moved = lastPointer is { } last ? (pointer.X - last.X) * PointerUnitsPerPixel : 0f;
        lastPointer = pointer;
        return moved;
    }
}
