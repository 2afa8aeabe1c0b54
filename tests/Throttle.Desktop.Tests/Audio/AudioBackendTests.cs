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
    private sealed class Session
    {
        private readonly Host host;
        private readonly int rate;

        public Session(Host host, RaylibAudioBackend backend, int rate)
        {
            this.host = host;
            this.rate = rate;
            host.FrameDone += () =>
            {
                backend.Mirror(host.Runtime.Audio);
                Mix.AddRange(MixTap.Take());
            };
        }

        public List<float> Mix { get; } = new();

        /// <summary>Frames of mix captured so far: what was played before this moment lies before it.</summary>
        public long Now => Mix.Count / MixTap.Channels;

        public long After(float seconds) => (long)(seconds * rate);

        /// <summary>Runs the game and the backend for <paramref name="seconds"/> of real time, keeping the mix.</summary>
        public void Play(float seconds) => host.Advance(seconds);
    }

    [SoundDeviceFact]
    public void The_menu_music_and_two_overlapping_clicks_reach_the_device_and_minus_80_dB_silences_them()
    {
        using var host = new Host(GameSetup.Install, frameTime: FrameTime) { RealTime = true };
        host.LoadScene(SceneNames.Startup);
        using var backend = new RaylibAudioBackend(host.Log);
        Assert.True(backend.Open(), "the virtual sound device did not open");
        Assert.Equal("PulseAudio", backend.DeviceBackend);
        int rate = backend.DeviceSampleRate ?? 48000;
        MixTap.Attach();
        try
        {
            var s = new Session(host, backend, rate);
            // The device starts pulling a second or two after it opens; the timeline starts with it.
            Assert.True(host.RunUntil(() => MixTap.FramesSeen > 0, 6f), "the device never started");
            s.Mix.Clear();
            _ = MixTap.Take();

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
