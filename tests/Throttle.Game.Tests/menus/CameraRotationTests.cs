using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Game.Menus;

namespace Throttle.Game.Tests.Menus;

/// <summary>The stand camera: its idle circle and how it follows a drag across the garage.</summary>
public class CameraRotationTests
{
    /// <summary>Drags the mouse across the middle of the garage (over the bike, clear of the buttons) by <paramref name="pixelsPerFrame"/> for a second.</summary>
    private static void Drag(GarageRun run, float pixelsPerFrame)
    {
        var input = run.Host.Runtime.Input;
        var at = new Vector2(560f, 300f);
        input.MousePosition = at;
        input.SetMouseButton(MouseButton.Left, true);
        for (int i = 0; i < 60; i++)
        {
            at.X += pixelsPerFrame;
            input.MousePosition = at;
            run.Host.Frame();
        }
    }

    private static CameraRotation Camera(GarageRun run) => run.Host.Runtime.Objects.FindObjectOfType<CameraRotation>()!;

    [Fact]
    public void A_fast_drag_is_held_to_two_units_a_frame_and_turns_towards_ten_degrees_a_frame_and_zooms_in()
    {
        using var run = GarageRun.Open();
        Drag(run, 50f);
        var camera = Camera(run);
        Assert.InRange(camera.x, 9f, 10f);
        Assert.InRange(camera.GetComponent<Engine.Rendering.Camera>()!.FieldOfView, 40f, 54f);
    }

    [Fact]
    public void While_level_selection_is_up_a_drag_leaves_the_idle_turn()
    {
        using var run = GarageRun.Open();
        run.Hub.IsLevelSelectionOn = true;
        Drag(run, 50f);
        Assert.InRange(Camera(run).x, 0f, 0.06f);
        float distance = Vector2.Distance(new Vector2(Camera(run).Node.Position.X, Camera(run).Node.Position.Z),
            new Vector2(Camera(run).vehicleRoot!.Position.X, Camera(run).vehicleRoot!.Position.Z));
        Assert.InRange(distance, 4.0f, 4.2f);
    }
}
