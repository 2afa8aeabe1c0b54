using Throttle.Engine.Effects;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The named parts of one built bike, on the bike's root object, so riding, gameplay and menu
/// code can wire a bike without searching for names. A copied bike's rig points at the copy's
/// parts. Nodes are described in README.md beside this file.
/// </summary>
public sealed class BikeRig : Component
{
    /// <summary>Catalog index, 0-based ("Bike1" is 0).</summary>
    public int Index;

    public BikeDefinition? Definition;

    // Moving parts.
    public Node? MainBody;
    public Node? BikeSteer;
    public Node? WheelFront;
    public Node? WheelBack;
    public Node? AxleFront;
    public Node? AxleBack;
    public Node? SwingArm;

    // Rider.
    public Node? RiderSeat;
    public Node? RightHand;
    public Node? LeftHand;
    public Node? RightFoot;
    public Node? LeftFoot;
    public Node? EventPoint;

    // Cameras.
    /// <summary>Three fixed viewpoints: rider's eyes, front looking back, side.</summary>
    public Node[] CameraViews = [];
    public Node? RearLookAt;
    public Node? RearLookAtTarget;
    public SceneObject? TouchCameraTarget;

    // Lamps and effects.
    public SceneObject? Headlights;
    public Light? HeadlightLamp;
    public Light[] BrakeLights = [];
    public ParticleEmitter[] NitroFlames = [];

    // Customisation.
    public SceneObject? Flag;
    public SceneObject? Led;

    /// <summary>The pool of LED light on the road under the bike, inside <see cref="Led"/>.</summary>
    public SceneObject? LedGlow;
    public NumberPlate? NumberPlate;

    /// <summary>The plate's text: set <c>Value</c> to change what the plate reads.</summary>
    public Text? NumberPlateText;

    // Police light bar (empty arrays on other bikes).
    public SceneObject? LightBar;
    public Light[] RedLights = [];
    public Light[] BlueLights = [];
}
