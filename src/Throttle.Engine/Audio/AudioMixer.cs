using Throttle.Engine.Scenes;

namespace Throttle.Engine.Audio;

/// <summary>
/// A tree of groups under a master, with named parameters exposed to the game. An exposed
/// parameter is bound to one group's level, so setting "gameSound" to -80 silences that group
/// and everything feeding it. Made once per game (its levels are live state), shared by reference.
/// </summary>
public sealed class AudioMixer : SharedAsset
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    /// <summary>The group every other group finally feeds.</summary>
    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>The names of the exposed parameters.</summary>
    public IReadOnlyCollection<string> ExposedParameters => exposed.Keys;

    /// <summary>A new group feeding <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this)
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>The first group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => groups.FirstOrDefault(g => g.Name == name);

    /// <summary>Exposes the level of <paramref name="group"/> under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this)
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter (a level in dB, clamped to -80..+20); false when no such parameter is exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var group))
            return false;
        group.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when no such parameter is exposed.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            value = group.VolumeDb;
            return true;
        }
        value = 0f;
        return false;
    }
}
