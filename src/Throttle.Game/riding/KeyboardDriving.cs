using Throttle.Game.Controls;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// The keyboard and a gamepad as a second pair of hands on the on-screen controls, through the
/// player's control map (by default arrows or WASD, or the triggers and the left stick, throttle,
/// brake and steer, space or the pad's south button is the hand brake, shift or the right
/// shoulder the nitro). It calls the chase camera's
/// setters only when what the keys ask for changes, exactly as a button does on press and on
/// release, so an idle keyboard never cancels a held on-screen button. In tilt mode the bike
/// steers by the device's tilt, which the desktop feeds from the stick or the steer keys.
/// Nitro and the hand brake can be set to toggle ("NitroToggle", "HandBrakeToggle"): a press
/// switches them on and the next press off, for players who cannot hold two keys at once.
/// </summary>
public sealed class KeyboardDriving : Component
{
    /// <summary>The camera whose setters are driven; the one on this object when null.</summary>
    public BikeCamera? Camera;

    [NotCopied] private float forward;
    [NotCopied] private float back;
    [NotCopied] private float steer;
    [NotCopied] private bool handBrake;
    [NotCopied] private bool nitro;
    [NotCopied] private bool handBrakeKey, nitroKey;
    [NotCopied] private bool handBrakeToggles, nitroToggles;
    [NotCopied] private ControlMap? map;

    protected override void Start()
    {
        map = ControlBindings.Of(Runtime).Map;
        handBrakeToggles = Preferences.GetInt(Core.PreferenceKeys.HandBrakeToggle, 0) == 1;
        nitroToggles = Preferences.GetInt(Core.PreferenceKeys.NitroToggle, 0) == 1;
    }

    /// <summary>What a held-or-toggled control asks for this frame, given its key now and the last frame.</summary>
    private static bool Want(bool key, ref bool lastKey, bool toggles, bool current)
    {
        bool pressed = key && !lastKey;
        lastKey = key;
        return toggles ? (pressed ? !current : current) : key;
    }

    // Before the frame's physics steps, so a key pressed reaches the wheels in the very next step.
    protected override void EarlyUpdate()
    {
        var camera = Camera ?? GetComponent<BikeCamera>();
        if (camera is null || map is null)
            return;
        float wantForward = RideInput.Value(Input, map, RideAction.Throttle);
        float wantBack = -RideInput.Value(Input, map, RideAction.Brake);
        float wantSteer = RideInput.Steer(Input, map);
        bool wantHandBrake = Want(RideInput.Held(Input, map, RideAction.HandBrake), ref handBrakeKey, handBrakeToggles, handBrake);
        bool wantNitro = Want(RideInput.Held(Input, map, RideAction.Nitro), ref nitroKey, nitroToggles, nitro);

        if (wantForward != forward)
            camera.BikeAccelForward(forward = wantForward);
        if (wantBack != back)
            camera.BikeAccelBack(back = wantBack);
        if (wantSteer != steer)
            camera.BikeSteer(steer = wantSteer);
        if (wantHandBrake != handBrake)
            camera.BikeHandBrake(handBrake = wantHandBrake);
        if (wantNitro != nitro)
            camera.BikeShift(nitro = wantNitro);
    }
}
