/*
 * Builds a small scene with a trigger box, a rider selection and one moving rider model, then
 * pushes the model right through the box. The detector reads the model's object name as a rider
 * number and passes it to the selection, so one pass covers both entering and leaving. A name that
 * is not a number must give a warning and leave the selection alone.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Gameplay;
using Throttle.Game.Menus;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The rider stand's detector: a rider model turned through it tells rider selection which rider is in front.</summary>
public class CharacterDetectorTests
{
    [Theory]
    [InlineData("3", 3, false)]
    [InlineData("1", 1, false)]
    [InlineData("Rider", 0, true)]
    public void A_rider_entering_is_known_by_its_number_and_leaving_hides_the_unlock_panel(string name, int number, bool warned)
    {
        Rigidbody rider = null!;
        BikerSelection selection = null!;
        using var host = new Host(r => r.Scenes.Register("stand", scene =>
        {
            // The value is discarded; the property is read for the effect of its getter, as this
            // host registers a bare scene and not the installed game.
            _ = Throttle.Game.Core.GameManager.Instance;
            selection = scene.CreateObject("BikerSelection").AddComponent<BikerSelection>();
            selection.BikerLockPanel = scene.CreateObject("BikerLockPanel");
            var detector = scene.CreateObject("Detector");
            var box = detector.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1f, 2f, 1f);
            detector.AddComponent<CharacterDetector>();
            var model = scene.CreateObject(name);
            // The model starts at x = -3, and the box spans -0.5 to 0.5. Up to 120 moves of 0.1 m
            // carry it well beyond the far side.
            model.Node.Position = new Vector3(-3f, 0f, 0f);
            model.AddComponent<CapsuleCollider>();
            rider = model.AddComponent<Rigidbody>();
            rider.IsKinematic = true;
        }));
        host.LoadScene("stand");
        host.Frame();
        for (int i = 0; i < 120; i++)
        {
            rider.MovePosition(rider.Position + new Vector3(0.1f, 0f, 0f));
            host.Frame();
        }

        Assert.True(rider.Position.X > 2f);
        // Numbers count from 1 and indices from 0, so "3" selects 2. "Rider" has number 0, which
        // is clamped to index 0, the selection's starting value.
        Assert.Equal(Math.Max(number - 1, 0), selection.SelectedIndex);
        Assert.False(selection.BikerLockPanel!.ActiveSelf);
        Assert.Equal(warned, host.Capture.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{name}\"", StringComparison.Ordinal)));
        if (!warned)
            Assert.Contains(name, host.Capture.Messages);
    }
}
