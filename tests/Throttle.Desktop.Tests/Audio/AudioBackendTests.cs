using Throttle.Desktop.Audio;
using Throttle.Engine.Audio;
using Throttle.Engine.Hosting;
using Throttle.Game.Core;
using Throttle.Game.Scenes;
using Xunit.Abstractions;

namespace Throttle.Desktop.Tests.Audio;

[Collection(nameof(SoundDevice))]
public sealed class AudioBackendTests(ITestOutputHelper output)
{
    private const float FrameTime = 1f / 60f;

    /// <summary>The game in real time with the backend playing each frame, and the device's final mix.</summary>
    private sealed class Session : IDisposable
    {
        private readonly Host host;
        private readonly int rate;
        private readonly Action keep;

        public Session(Host host, RaylibAudioBackend backend, int rate)
        {
            this.host = host;
            this.rate = rate;
            keep = () =>
            {
                backend.Mirror(host.Runtime.Audio);
                Mix.AddRange(MixTap.Take());
            };
            host.FrameDone += keep;
        }

        public List<float> Mix { get; } = new();

        /// <summary>Frames of mix captured so far: what was played before this moment lies before it.</summary>
        public long Now => Mix.Count / MixTap.Channels;

        public long After(float seconds) => (long)(seconds * rate);

        /// <summary>Runs the game and the backend for <paramref name="seconds"/> of real time at the host's pace, keeping the mix.</summary>
        public void Play(float seconds) => host.Advance(seconds);

        public void Dispose() => host.FrameDone -= keep;
    }

    /// <summary>
    /// Starts the device and the tap and waits until the device really pulls (a second or two
    /// after it opens): the mix, the test's timeline, starts then, empty.
    /// </summary>
    private static Session StartListening(Host host, RaylibAudioBackend backend)
    {
        Assert.True(host.RealTime, "a sound device test runs its host in real time");
        Assert.True(backend.Open(), "the virtual sound device did not open");
        MixTap.Attach();
        var s = new Session(host, backend, backend.DeviceSampleRate ?? 48000);
        Assert.True(host.RunUntil(() => MixTap.FramesSeen > 0, 6f), "the device never started");
        s.Mix.Clear();
        _ = MixTap.Take();
        return s;
    }

    /// <summary>A scene with one looping tone (440 Hz, never silent for more than a sample), playing at <paramref name="volume"/>.</summary>
    private static AudioSource Tone(Host host, float volume)
    {
        const int rate = 44100;
        var samples = new float[rate];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / rate) + 0.1f;
        host.Runtime.Scenes.Register("Tone", scene => { });
        host.LoadScene("Tone");
        var source = host.Runtime.CreateObject("Tone").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", samples, rate);
        source.Loop = true;
        source.Volume = volume;
        source.Play();
        return source;
    }

    /// <summary>The longest stretch of silence (in frames) within frames [from, to) of the mix.</summary>
    private static long LongestSilence(IReadOnlyList<float> mix, long from, long to)
    {
        long longest = 0, run = 0;
        for (long f = from; f < to && f * 2 + 1 < mix.Count; f++)
        {
            bool silent = MathF.Abs(mix[(int)(f * 2)]) < 1e-4f && MathF.Abs(mix[(int)(f * 2 + 1)]) < 1e-4f;
            run = silent ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>
    /// A loop keeps sounding when the game runs at only 10 frames a second (the device is fed
    /// from a thread of its own, not once a frame), and the volume the game sets is in the mix
    /// within 60 ms at both frame rates, so the engine's note still follows the throttle.
    /// </summary>
    [SoundDeviceFact]
    public void A_loop_never_breaks_at_10_frames_a_second_and_a_new_volume_is_heard_within_60_ms()
    {
        using var host = new Host { RealTime = true };
        var tone = Tone(host, 1f);
        using var backend = new RaylibAudioBackend(host.Log);
        try
        {
            foreach (float frameTime in new[] { 1f / 60f, 0.1f })
            {
                host.FrameTime = frameTime;
                using var s = StartListening(host, backend);
                int rate = backend.DeviceSampleRate ?? 48000;
                s.Play(4f);
                long gap = LongestSilence(s.Mix, s.After(0.3f), s.Now);
                output.WriteLine($"{1f / frameTime:0} fps: {s.Now / (float)rate:0.0} s of mix, longest silence {gap * 1000f / rate:0.0} ms");
                Assert.True(gap * 1000f / rate <= 5f, $"at {1f / frameTime:0} fps the loop broke for {gap * 1000f / rate:0.0} ms");

                // Silence the tone, then bring it back, and see how soon the mix follows.
                tone.Volume = 0f;
                s.Play(0.5f);
                tone.Volume = 1f;
                backend.Mirror(host.Runtime.Audio);
                s.Mix.AddRange(MixTap.Take());
                long asked = s.Now;
                Assert.True(MixAnalysis.Peak(s.Mix, asked - s.After(0.3f), asked) < 0.01f, "the tone was not silenced");
                s.Play(0.5f);
                long heard = asked;
                while (heard < s.Now && MathF.Abs(s.Mix[(int)(heard * 2)]) < 0.05f)
                    heard++;
                float delay = (heard - asked) * 1000f / rate;
                output.WriteLine($"{1f / frameTime:0} fps: the new volume is in the mix {delay:0.0} ms after it was set");
                Assert.True(delay < 60f, $"at {1f / frameTime:0} fps the new volume took {delay:0.0} ms to reach the mix");
                MixTap.Detach();
            }
        }
        finally
        {
            MixTap.Detach();
        }
    }

    [SoundDeviceFact]
    public void The_menu_music_and_two_overlapping_clicks_reach_the_device_and_minus_80_dB_silences_them()
    {
        using var host = new Host(GameSetup.Install, frameTime: FrameTime) { RealTime = true };
        host.LoadScene(SceneNames.Startup);
        using var backend = new RaylibAudioBackend(host.Log);
        try
        {
            using var s = StartListening(host, backend);
            Assert.Equal("PulseAudio", backend.DeviceBackend);
            int rate = backend.DeviceSampleRate ?? 48000;

            var sound = SoundManager.Instance;
            long musicFrom = s.Now;
            s.Play(1.2f);
            long musicTo = s.Now;

            sound.BackgroundLoop!.Stop();
            long stopped = s.Now;
            s.Play(0.6f);

            long click = s.Now;
            sound.PlayButtonClickSound();
            s.Play(FrameTime);
            sound.PlayButtonClickSound();
            s.Play(FrameTime);
            int voicesAfterTwoClicks = backend.VoiceCount;
            s.Play(0.6f);

            sound.SetSoundVolume(Decibels.Silence);
            sound.BackgroundLoop.Play();
            sound.PlayButtonClickSound();
            long muted = s.Now;
            s.Play(1.2f);
            long end = s.Now;

            var path = Path.Combine(Path.GetTempPath(), "throttle-audio-backend-test.wav");
            File.WriteAllBytes(path, WavFile.Encode(s.Mix.ToArray(), rate, MixTap.Channels));
            float music = MixAnalysis.Rms(s.Mix, musicFrom + s.After(0.2f), musicTo);
            float quiet = MixAnalysis.Peak(s.Mix, stopped + s.After(0.3f), click);
            float clicks = MixAnalysis.Peak(s.Mix, click, click + s.After(0.4f));
            float silenced = MixAnalysis.Peak(s.Mix, muted + s.After(0.3f), end);
            output.WriteLine($"mix saved to {path}; music RMS {music:0.0000}, after stop peak {quiet:0.0000}, clicks peak {clicks:0.0000}, at -80 dB peak {silenced:0.00000}; {voicesAfterTwoClicks} device voices after two clicks");

            Assert.True(music > 0.02f, $"the music is not in the mix (RMS {music})");
            Assert.True(quiet < 0.002f, $"the mix is not quiet after the music stopped (peak {quiet})");
            Assert.True(clicks > 0.05f, $"the clicks are not in the mix (peak {clicks})");
            Assert.Equal(2, voicesAfterTwoClicks);
            Assert.True(silenced < 0.0005f, $"-80 dB does not silence the music and the click (peak {silenced})");
        }
        finally
        {
            MixTap.Detach();
        }
    }
}
