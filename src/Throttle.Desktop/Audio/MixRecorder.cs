using Throttle.Engine.Audio;

namespace Throttle.Desktop.Audio;

/// <summary>
/// Writes what the device plays to a 16-bit WAV file as the game runs (the header is completed
/// when the recording closes), so a run can be listened to or checked afterwards.
/// </summary>
internal sealed class MixRecorder : IDisposable
{
    private const int HeaderSize = 44;

    private readonly FileStream file;
    private readonly int sampleRate;
    private long dataBytes;

    public MixRecorder(string path, int sampleRate)
    {
        Path = path;
        this.sampleRate = sampleRate;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file.Write(new byte[HeaderSize]);
    }

    public string Path { get; }

    /// <summary>Seconds written so far.</summary>
    public double Seconds => dataBytes / 2.0 / MixTap.Channels / sampleRate;

    public void Append(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return;
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), WavFile.ToPcm16(samples[i]));
        file.Write(bytes);
        dataBytes += bytes.Length;
    }

    public void Dispose()
    {
        var header = new byte[HeaderSize];
        WavFile.WriteHeader(header, (int)Math.Min(dataBytes, int.MaxValue - 36), sampleRate, MixTap.Channels);
        file.Position = 0;
        file.Write(header);
        file.Dispose();
    }
}
