/*
 * Runs the program as a whole with a temporary data directory and judges it by its exit code, its
 * error output, the preferences it leaves behind and the sound it records. RunRecording plays a
 * number of frames and decodes the captured mix, and Rms turns the end of that mix into a
 * loudness. The first test starts the program twice on one directory, so what is stored after the
 * first start shapes the second.
 */
using Throttle.Engine.Audio;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Desktop.Tests.Audio;

public sealed class ProgramSoundTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests do not see each other's preferences,
    /// while the runs within one test share them.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-sound-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private JsonFilePreferenceStorage Prefs() => new(Path.Combine(dataDir, "prefs.json"), new Log());

    private (ProgramRunner.Result Run, AudioClip Mix) RunRecording(int frames)
    {
        var wav = Path.Combine(dataDir, "mix.wav");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--capture-audio", wav]);
        // Checked before the recording is read, so a failed run reports its error output and not a
        // missing file.
        Assert.True(r.ExitCode == 0, r.StdErr);
        return (r, WavFile.Decode(File.ReadAllBytes(wav)));
    }

    private static float Rms(AudioClip clip, float lastSeconds)
    {
        var s = clip.Samples;
        // Counts back in whole frames, then multiplies by the channels: 1 s of stereo at 48000 Hz
        // is the last 96000 samples. A clip shorter than that is measured from its start.
        int from = Math.Max(0, s.Length - (int)(lastSeconds * clip.SampleRate) * clip.Channels);
        double sum = 0;
        for (int i = from; i < s.Length; i++)
            sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length - from));
    }

    [SoundDeviceFact]
    public void A_fresh_start_saves_the_new_game_and_plays_the_music_and_switching_sound_off_silences_the_next_start()
    {
        var (first, music) = RunRecording(frames: 240);
        Assert.Contains("Sound: playing through PulseAudio", first.StdErr);
        Assert.True(music.Length > 1.5f, $"only {music.Length} s of mix were recorded");
        Assert.True(Rms(music, 1f) > 0.03f, $"the menu music is not in the mix (RMS {Rms(music, 1f)})");

        var saved = Prefs().Load();
        Assert.Equal(PreferenceValue.Of(100), saved["Curreny"]);
        Assert.Equal(PreferenceValue.Of(0), saved["Level1IsLocked"]);
        Assert.Equal(PreferenceValue.Of(1), saved["_TotalBikes"]);
        // Read before the second start, which writes a new total to the same file.
        int playTime = saved["_totalTimeInGame"].Int;
        Assert.True(playTime >= 2, $"play time {playTime}");

        // The sound switch as the settings panel leaves it.
        var store = new PreferenceStore(Prefs());
        store.SetFloat("SoundVolume", Decibels.Silence);
        store.Save();
        var (_, silence) = RunRecording(frames: 150);
        Assert.True(silence.Length > 0.5f);
        // The clip's own length as the window takes in the whole recording, so a burst at the
        // start would count too.
        Assert.True(Rms(silence, silence.Length) < 1e-4f, $"the mix is not silent (RMS {Rms(silence, silence.Length)})");
        Assert.True(Prefs().Load()["_totalTimeInGame"].Int > playTime, "play time did not grow on the second start");
    }

    [DisplayFact]
    public void Without_a_sound_device_the_program_runs_silent_and_says_so_once()
    {
        // An empty ALSA configuration and a PulseAudio socket that does not exist leave the
        // program no device to open, even on a machine that has one.
        var noAlsa = Path.Combine(dataDir, "no-devices.conf");
        File.WriteAllText(noAlsa, "");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--frames", "30"], new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dataDir, "no-such-socket"),
            ["ALSA_CONFIG_PATH"] = noAlsa,
        });
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Equal(1, r.StdErr.Split('\n').Count(l => l.Contains("no sound device", StringComparison.Ordinal)));
    }
}
