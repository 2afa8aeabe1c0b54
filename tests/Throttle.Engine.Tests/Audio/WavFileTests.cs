/*
 * Encodes a clip to wave file bytes and decodes it again, then checks that bytes which are not a
 * wave file are refused.
 */
using Throttle.Engine.Audio;

namespace Throttle.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_stereo_clip_survives_a_round_trip_through_a_16_bit_file()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        var clip = new AudioClip("x", samples, 22050, 2);
        var back = WavFile.Decode(WavFile.Encode(clip));
        // Six interleaved samples in two channels make three frames.
        Assert.Equal((22050, 2, 3), (back.SampleRate, back.Channels, back.Frames));
        // Storing 16 bits rounds the samples, so they match to three decimals and not exactly.
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], back.Samples[i], 3);
    }

    /// <summary>
    /// One input is empty; the other has a RIFF header of another type.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    public void What_is_not_a_wave_file_is_refused_with_a_reason(byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Decode(file));
        Assert.Contains("WAVE", e.Message);
    }
}
