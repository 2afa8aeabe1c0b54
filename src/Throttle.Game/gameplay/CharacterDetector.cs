using System.Globalization;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Menus;

namespace Throttle.Game.Gameplay;

/// <summary>
/// The trigger in front of the garage's rider stand: the rider model turned to the front enters
/// it, and rider selection learns which one it is from the model's name ("1" to "5", its 1-based
/// catalog number). A model leaving hides the price-and-unlock panel.
/// </summary>
public sealed class CharacterDetector : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        string name = other.Owner.Name;
        if (!int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            Log.Warning($"The rider stand's detector met \"{name}\", which is not named by a rider number; ignored.");
            return;
        }
        Log.Info(number.ToString(CultureInfo.InvariantCulture));
        BikerSelection.Instance?.CheckCharacterStatus(number);
    }

    protected override void OnTriggerExit(Collider other) => BikerSelection.Instance?.BikerLockPanel?.SetActive(false);
}
