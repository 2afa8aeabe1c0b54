using Throttle.Engine.Audio;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>How <see cref="BikeFactory"/> sets up a bike beyond its catalog data.</summary>
public sealed record BikeBuildOptions
{
    /// <summary>Read the controls (the ridden bike); a parked bike rolls to a stop.</summary>
    public bool ActiveControl { get; init; } = true;

    public ControlMode ControlMode { get; init; } = ControlMode.simple;

    /// <summary>The bike object's tag. A "Player" bike takes its rider's pelvis from the scene's rider object.</summary>
    public string Tag { get; init; } = SceneObject.Untagged;

    /// <summary>Switch the bike on at once (it comes to life and sets itself up); false leaves that to the caller.</summary>
    public bool Active { get; init; } = true;

    /// <summary>Where the bike's sounds play into; null takes the bike group of the game's sound service.</summary>
    public AudioMixerGroup? SoundGroup { get; init; }

    /// <summary>
    /// The rider's pelvis, which the camera looks at while the bike is crashed; null takes the
    /// first catalog rider's on this bike (a "Player" bike finds the chosen rider's).
    /// </summary>
    public Node? BikerMan { get; init; }

    public static readonly BikeBuildOptions Default = new();
}
