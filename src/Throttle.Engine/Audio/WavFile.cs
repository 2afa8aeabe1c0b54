using System.Buffers.Binary;
using System.Text;

namespace Throttle.Engine.Audio;

/// <summary>
/// RIFF WAVE files in memory: clips out as 16-bit PCM (what every player and the desktop's
/// decoder read), and 16-bit PCM or 32-bit float files back in as clips.
/// </summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>A 16-bit PCM file holding the clip.</summary>
    public static byte[] Encode(AudioClip clip) => Encode(clip.Samples, clip.SampleRate, clip.Channels);

    /// <summary>A 16-bit PCM file of interleaved samples in [-1, 1] (values beyond are clipped).</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        WriteHeader(bytes, samples.Length * 2, sampleRate, channels);
        var data = bytes.AsSpan(HeaderSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>The 44-byte header of a 16-bit PCM file whose data is <paramref name="dataBytes"/> long.</summary>
    public static void WriteHeader(Span<byte> header, int dataBytes, int sampleRate, int channels)
    {
        Encoding.ASCII.GetBytes("RIFF", header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        Encoding.ASCII.GetBytes("data", header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }

    public static short ToPcm16(float sample) => (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32767, 32767);

    /// <summary>Reads a 16-bit PCM or 32-bit float file of one or two channels; a file it cannot read throws <see cref="InvalidDataException"/> naming the problem.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> file, string name = "")
    {
        if (file.Length < 12 || Encoding.ASCII.GetString(file[..4]) != "RIFF" || Encoding.ASCII.GetString(file[8..12]) != "WAVE")
            throw new InvalidDataException("Not a RIFF WAVE file.");
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= file.Length)
        {
            string id = Encoding.ASCII.GetString(file.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(pos + 4)..]);
            var body = file.Slice(pos + 8, Math.Min(Math.Max(size, 0), file.Length - pos - 8));
            if (id == "fmt " && body.Length >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                return new AudioClip(name, ReadSamples(body, format, bits), rate, channels);
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("The file has no data chunk.");
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, int format, int bits)
    {
        if (format == 1 && bits == 16)
        {
            var s = new float[data.Length / 2];
            for (int i = 0; i < s.Length; i++)
                s[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
            return s;
        }
        if (format == 3 && bits == 32)
        {
            var s = new float[data.Length / 4];
            for (int i = 0; i < s.Length; i++)
                s[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            return s;
        }
        throw new InvalidDataException($"Unsupported sample format {format} with {bits} bits (16-bit PCM and 32-bit float are read).");
    }
}
