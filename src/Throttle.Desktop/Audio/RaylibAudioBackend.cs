using Raylib_cs;
using Throttle.Desktop.Windowing;
using Throttle.Engine.Audio;
using Throttle.Engine.Logging;

namespace Throttle.Desktop.Audio;

/// <summary>
/// Plays the engine's audio model through raylib's sound device. After every frame
/// <see cref="Mirror"/> walks the switched-on sources: a voice the model started gets a device
/// voice (a sound alias, or a music stream when it loops), every voice gets its source's gain
/// (volume, mute, mixer groups, listener) and pitch, and a voice the game stopped is cut at once.
/// A one-off sound the model has finished is left to play out what the device still holds: the
/// device starts late (up to two seconds after opening) and buffers ahead, so the model's clock
/// runs a little before what is heard. With no sound device the backend does nothing at all
/// (raylib crashes on sound aliases without one) and says so once.
/// </summary>
/// <remarks>
/// Looping voices are streams, and a stream sounds only while someone refills it. Refilled once a
/// frame, a slow frame (below about 30 a second) let it run dry and the engine note broke up, so
/// a thread of the backend's own, the feeder, refills every stream a few hundred times a second,
/// and each stream holds a fifth of a second of sound for the moments the feeder itself is held
/// up (a garbage collection). Volume and pitch are applied by the device as it mixes, not baked
/// into what the streams hold, so the deeper buffers add no delay to the throttle's note. The
/// public calls are made on the main thread; every raylib sound call, from either thread, is
/// made under one lock.
/// </remarks>
internal sealed class RaylibAudioBackend : IDisposable
{
    private readonly Log log;
    private readonly string? capturePath;
    private readonly Dictionary<AudioClip, ClipBank> banks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, OutputVoice?> outputs = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> gone = new();
    private readonly object device = new();
    private readonly ManualResetEventSlim stopFeeding = new();
    private Thread? feeder;
    private MixRecorder? recorder;
    private long pass;
    private bool opened;

    /// <param name="capturePath">When set, the final mix is also written to this WAV file.</param>
    public RaylibAudioBackend(Log log, string? capturePath = null)
    {
        this.log = log;
        this.capturePath = capturePath;
    }

    /// <summary>The device is open and sound plays.</summary>
    public bool IsActive { get; private set; }

    /// <summary>raylib's name for the sound system in use ("PulseAudio", "ALSA"...), when known.</summary>
    public string? DeviceBackend { get; private set; }

    /// <summary>The device's mix rate in Hz, when known.</summary>
    public int? DeviceSampleRate { get; private set; }

    /// <summary>How often the feeder refills the streams, in milliseconds.</summary>
    public const int FeedIntervalMs = 4;

    /// <summary>Sound each half of a stream's double buffer holds, in seconds.</summary>
    public const float StreamBufferSeconds = 0.1f;

    /// <summary>Device voices playing or playing out.</summary>
    public int VoiceCount
    {
        get
        {
            lock (device)
                return outputs.Values.Count(o => o is not null);
        }
    }

    /// <summary>Opens the default sound device; false (and one log line) when there is none.</summary>
    public bool Open()
    {
        if (opened)
            return IsActive;
        opened = true;
        // raylib names the device only in its informational start-up lines: listen to them.
        RaylibLogBridge.Install(log);
        var report = new AudioDeviceReport();
        log.AddSink(report);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            log.RemoveSink(report);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("Sound: no sound device could be opened, so the game runs silent.");
            if (capturePath is not null)
                log.Warning($"Sound: nothing will be recorded to {capturePath} without a sound device.");
            return false;
        }
        IsActive = true;
        DeviceBackend = report.Backend;
        DeviceSampleRate = report.SampleRate;
        // In frames of the stream's own rate; the clips are synthesised at about the device's.
        Raylib.SetAudioStreamBufferSizeDefault((int)((report.SampleRate ?? 48000) * StreamBufferSeconds));
        feeder = new Thread(Feed) { IsBackground = true, Name = "Sound feeder", Priority = ThreadPriority.AboveNormal };
        feeder.Start();
        log.Info($"Sound: playing through {report.Backend ?? "the default device"}{(report.SampleRate is int r ? $" at {r} Hz" : "")}.");
        if (capturePath is not null)
            StartCapture(capturePath, report.SampleRate);
        return true;
    }

    /// <summary>Brings the device in line with the model; call once per frame, after the frame has run.</summary>
    public void Mirror(AudioWorld world)
    {
        if (!IsActive)
            return;
        lock (device)
            MirrorLocked(world);
        if (recorder is not null)
            recorder.Append(MixTap.Take());
    }

    /// <summary>The feeder's loop: tops up every stream, then waits a few milliseconds, until the backend closes.</summary>
    private void Feed()
    {
        while (!stopFeeding.Wait(FeedIntervalMs))
        {
            lock (device)
            {
                foreach (var output in outputs.Values)
                {
                    if (output is StreamVoice stream)
                        stream.Update();
                }
            }
        }
    }

    private void MirrorLocked(AudioWorld world)
    {
        pass++;
        float listener = world.MasterVolume;
        foreach (var source in world.Sources)
        {
            float gain = source.OutputGain * listener;
            if (source.MainVoice is { } main)
                Keep(main, gain, source.Pitch);
            foreach (var shot in source.OneShots)
                Keep(shot, gain * shot.VolumeScale, source.Pitch);
        }
        Sweep();
    }

    private void Keep(AudioVoice voice, float gain, float pitch)
    {
        outputs.TryGetValue(voice, out var output);
        if (output is not null && voice.Loops && !output.CanLoop)
        {
            // Looping was switched on while the clip played once: carry on as a stream.
            output.Release();
            output = null;
            outputs.Remove(voice);
        }
        if (output is null)
        {
            if (outputs.ContainsKey(voice))
                return; // could not be played; do not retry every frame
            output = Start(voice, gain, pitch);
            outputs[voice] = output;
            if (output is null)
                return;
        }
        output.SeenInPass = pass;
        output.Apply(gain, pitch, voice.Loops);
        output.Update();
    }

    private OutputVoice? Start(AudioVoice voice, float gain, float pitch)
    {
        var bank = BankFor(voice.Clip);
        OutputVoice? output = null;
        if (voice.Loops)
        {
            if (bank.OpenStream() is { } music)
                output = new StreamVoice(music);
        }
        else if (bank.RentAlias() is { } alias)
        {
            output = new SoundVoice(bank, alias);
        }
        if (output is null)
        {
            log.Warning($"Sound: \"{voice.Clip.Name}\" could not be played on the device.");
            return null;
        }
        output.Apply(gain, pitch, voice.Loops);
        output.Play(voice.Position);
        return output;
    }

    private void Sweep()
    {
        gone.Clear();
        foreach (var (voice, output) in outputs)
        {
            if (output is null)
            {
                if (!voice.IsPlaying)
                    gone.Add(voice);
                continue;
            }
            if (output.SeenInPass == pass)
                continue;
            // Gone from the model: cut unless it simply reached its end, in which case the
            // device plays out what it still holds.
            if (voice.State != AudioVoiceState.Finished)
                output.Stop();
            else
                output.Update();
            if (!output.IsPlaying)
            {
                output.Release();
                gone.Add(voice);
            }
        }
        foreach (var v in gone)
            outputs.Remove(v);
    }

    private ClipBank BankFor(AudioClip clip)
    {
        if (!banks.TryGetValue(clip, out var bank))
            banks[clip] = bank = new ClipBank(clip);
        return bank;
    }

    private void StartCapture(string path, int? sampleRate)
    {
        int rate = sampleRate ?? 48000;
        if (sampleRate is null)
            log.Warning("Sound: the device did not report its rate; the capture assumes 48000 Hz.");
        try
        {
            recorder = new MixRecorder(path, rate);
            MixTap.Attach();
            log.Info($"Sound: recording the mix to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Sound: cannot record to {path} ({e.Message}).");
            recorder = null;
        }
    }

    public void Dispose()
    {
        if (!IsActive)
            return;
        IsActive = false;
        stopFeeding.Set();
        feeder?.Join();
        feeder = null;
        if (recorder is not null)
        {
            recorder.Append(MixTap.Take());
            MixTap.Detach();
            log.Info($"Sound: {recorder.Seconds:0.0} s of the mix saved to {recorder.Path}.");
            recorder.Dispose();
            recorder = null;
        }
        foreach (var o in outputs.Values)
            o?.Release();
        outputs.Clear();
        foreach (var b in banks.Values)
            b.Dispose();
        banks.Clear();
        Raylib.CloseAudioDevice();
        stopFeeding.Dispose();
    }
}
