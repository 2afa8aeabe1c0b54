using Throttle.Engine.Input;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Moves the gallery camera between its shots: Right / Page Down for the next, Left / Page Up
/// for the previous. Each shot is also a scene of its own ("art-gallery:NAME"), for screenshots.
/// </summary>
public sealed class GalleryTour : Component
{
    public GalleryShot[] Shots = [];

    public int Current;

    protected override void Start() => Show(Current);

    protected override void Update()
    {
        if (Shots.Length == 0)
            return;
        if (Input.WasKeyPressed(Key.Right) || Input.WasKeyPressed(Key.PageDown))
            Show((Current + 1) % Shots.Length);
        else if (Input.WasKeyPressed(Key.Left) || Input.WasKeyPressed(Key.PageUp))
            Show((Current + Shots.Length - 1) % Shots.Length);
    }

    public void Show(int index)
    {
        if (Shots.Length == 0)
            return;
        Current = Math.Clamp(index, 0, Shots.Length - 1);
        var shot = Shots[Current];
        Node.Position = shot.Position;
        Node.LookAt(shot.Target);
        if (Owner.GetComponent<Camera>() is { } camera)
            camera.FieldOfView = shot.FieldOfView;
        Log.Info($"Gallery shot {Current + 1}/{Shots.Length}: {shot.Name}");
    }
}
