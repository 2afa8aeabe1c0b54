using Throttle.Engine.Audio;

namespace Throttle.Game.Riding;

/// <summary>A bike's audio sources: three engine layers blended by the revs, and its effect sounds.</summary>
[Serializable]
public sealed class BikeSounds
{
    /// <summary>Tick-over loop; louder the lower the revs.</summary>
    public AudioSource? IdleEngine;

    /// <summary>Low-revs loop, pitched with the engine; it carries the sound while the revs fall.</summary>
    public AudioSource? LowEngine;

    /// <summary>High-revs loop, pitched with the engine; it carries the sound while the revs climb.</summary>
    public AudioSource? HighEngine;

    /// <summary>Played from its start whenever the body hits something.</summary>
    public AudioSource? lowCrash;

    /// <summary>The nitro loop, faded in and out with the burn.</summary>
    public AudioSource? nitro;

    /// <summary>The click of a gear change.</summary>
    public AudioSource? switchGear;
}
