using Throttle.Engine.Scenes;

namespace Throttle.Engine.Audio;

/// <summary>
/// A bus of a mixer that sources play into. Its level (dB) and those of its parents down to the
/// mixer's master scale everything routed here.
/// </summary>
public sealed class AudioMixerGroup : SharedAsset
{
    private float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds; null for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in dB, from <see cref="Decibels.Silence"/> (-80) to <see cref="Decibels.Max"/> (+20); NaN is ignored.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            if (!float.IsNaN(value))
                volumeDb = Math.Clamp(value, Decibels.Silence, Decibels.Max);
        }
    }

    /// <summary>Linear gain of this group and every group it feeds, multiplied: 0 when any of them is at -80 dB.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
                gain *= Decibels.ToGain(g.VolumeDb);
            return gain;
        }
    }
}
