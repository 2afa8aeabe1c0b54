using Throttle.Engine.Effects;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>A bike's effects: the brake-smoke template and the two nitro exhaust flames.</summary>
[Serializable]
public sealed class BikeParticles
{
    /// <summary>
    /// Copied once per wheel, at its first ground contact, for that wheel's brake smoke: an object
    /// holding a particle emitter and the audio source of the skid sound. Kept switched off itself.
    /// None: no brake smoke.
    /// </summary>
    public SceneObject? brakeParticleTemplate;

    public ParticleEmitter? shiftParticle1;

    public ParticleEmitter? shiftParticle2;
}
