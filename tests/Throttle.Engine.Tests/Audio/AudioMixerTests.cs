/*
 * Checks the conversion from decibels to gain and how volumes combine in a tree of mixer groups. A
 * parameter name must be tied to a group with ExposeVolume before SetFloat and GetFloat accept it.
 */
using Throttle.Engine.Audio;

namespace Throttle.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The gain is 10^(dB / 20), so -20 dB gives 0.1. By that rule 40 dB would be 100; the expected
    /// 10 belongs to 20 dB, where the gain is capped.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(40f, 10f)]
    public void Levels_in_decibels_turn_into_gains_and_minus_80_is_silence(float db, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(db), 3);

    [Fact]
    public void An_exposed_parameter_sets_its_group_and_reaches_every_group_that_feeds_it()
    {
        var mixer = new AudioMixer("Game");
        var music = mixer.AddGroup("Music");
        var ui = mixer.AddGroup("Interface", music);
        mixer.ExposeVolume("gameSound", mixer.Master);

        Assert.True(mixer.SetFloat("gameSound", -6.0206f));
        // Interface feeds Music, which feeds Master, so its gain is the product along that path:
        // 0.5 here, then 0.5 * 0.5 = 0.25.
        Assert.Equal(0.5f, ui.Gain, 3);
        music.VolumeDb = -6.0206f;
        Assert.Equal(0.25f, ui.Gain, 3);

        Assert.True(mixer.SetFloat("gameSound", -80f));
        // Compared without tolerance: the bottom level must be true silence.
        Assert.Equal(0f, ui.Gain);
        Assert.True(mixer.GetFloat("gameSound", out float level));
        Assert.Equal(-80f, level);
    }

    [Fact]
    public void A_parameter_that_is_not_exposed_changes_nothing()
    {
        var mixer = new AudioMixer("Bike");
        Assert.False(mixer.SetFloat("gameSound", -80f));
        Assert.False(mixer.GetFloat("gameSound", out _));
        Assert.Equal(1f, mixer.Master.Gain);
    }

    [Fact]
    public void A_group_from_another_mixer_is_refused()
    {
        var a = new AudioMixer("A");
        var b = new AudioMixer("B");
        Assert.Throws<ArgumentException>(() => a.ExposeVolume("x", b.Master));
        Assert.Throws<ArgumentException>(() => a.AddGroup("g", b.Master));
    }
}
