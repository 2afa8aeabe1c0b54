/*
 * Plays clips on an AudioSource in a small test scene and checks what is heard over time through
 * the state of its voices. A source has one main voice, replaced by Play, and a list of one-shots
 * that run beside it. Setup builds the scene and each test then owns the host and disposes it.
 * Time moves only when the host runs frames, so a test starts sounds, advances the host and looks
 * again.
 */
using Throttle.Engine.Audio;
using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Audio;

public class AudioSourceTests
{
    // One second of silence-that-is-not-silence at a low rate: long enough to time, cheap to make.
    private static readonly AudioClip Second = new("second", new float[8000], 8000);
    /// <summary>
    /// 800 samples at 8000 per second last 0.1 s, short enough to end while Second is still
    /// playing.
    /// </summary>
    private static readonly AudioClip Tenth = new("tenth", new float[800], 8000);

    /// <summary>
    /// The clip and the test's own settings are applied while the scene is being built, so they are
    /// in place when Load returns. PlayOnAwake relies on this.
    /// </summary>
    private static (Host host, AudioSource source) Setup(Action<AudioSource>? configure = null)
    {
        AudioSource source = null!;
        var host = TestScenes.Load(scene =>
        {
            source = scene.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = Second;
            configure?.Invoke(source);
        });
        return (host, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_play_restarts_it_from_the_start()
    {
        var (host, s) = Setup();
        using (host)
        {
            s.Play();
            var first = s.MainVoice;
            host.Advance(0.5f);
            Assert.True(s.IsPlaying);
            Assert.InRange(s.Position, 0.45f, 0.55f);

            s.Play();
            // Play makes a new voice instead of rewinding the old one, so the reference kept in
            // first shows that the old one was stopped.
            Assert.NotSame(first, s.MainVoice);
            Assert.Equal(AudioVoiceState.Stopped, first!.State);
            Assert.Equal(0f, s.Position);

            // Slightly more than the clip's one second, as the end is noticed only when frames
            // run.
            host.Advance(1.05f);
            Assert.False(s.IsPlaying);
            Assert.Null(s.MainVoice);
        }
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_plays_until_stopped()
    {
        var (host, s) = Setup(x => x.Loop = true);
        using (host)
        {
            s.Play();
            host.Advance(2.5f);
            Assert.True(s.IsPlaying);
            // 2.5 s into a one-second loop is the middle of the third round, so the position is
            // 0.5 and not 2.5.
            Assert.InRange(s.Position, 0.45f, 0.55f);
            s.Stop();
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_sound_and_end_on_their_own()
    {
        var (host, s) = Setup();
        using (host)
        {
            s.Play();
            s.PlayOneShot(Tenth);
            // The frame between the two starts them at different times, while the first, 0.1 s
            // long, is still sounding.
            host.Frame();
            s.PlayOneShot(Tenth, 0.5f);
            Assert.Equal(2, s.OneShots.Count);
            Assert.Equal(0.5f, s.OneShots[1].VolumeScale);
            Assert.True(s.IsPlaying);
            // One main voice and two one-shots.
            Assert.Equal(3, host.Runtime.Audio.PlayingVoiceCount);

            // Both one-shots are over after 0.2 s, while the main clip still has most of its
            // second left.
            host.Advance(0.2f);
            Assert.Empty(s.OneShots);
            Assert.True(s.IsPlaying);
        }
    }

    [Fact]
    public void Stop_silences_the_one_shots_too()
    {
        var (host, s) = Setup();
        using (host)
        {
            s.PlayOneShot(Second);
            // Kept before the stop because the list is emptied by it, and the voice's own state
            // has to be checked as well.
            var shot = s.OneShots[0];
            s.Stop();
            Assert.Empty(s.OneShots);
            Assert.Equal(AudioVoiceState.Stopped, shot.State);
        }
    }

    [Fact]
    public void Sound_runs_in_real_time_while_the_game_is_paused_and_pitch_sets_the_speed()
    {
        var (host, s) = Setup(x => x.Pitch = 2f);
        using (host)
        {
            // Game time stands still from here, so a clip that still ends must be running on real
            // time.
            host.Runtime.Clock.TimeScale = 0f;
            s.Play();
            // At pitch 2 the one-second clip lasts 0.5 s: it is still playing after 0.4 s and over
            // after 0.55 s.
            host.Advance(0.4f);
            Assert.True(s.IsPlaying);
            host.Advance(0.15f);
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void A_switched_off_source_falls_silent_leaves_the_world_and_plays_on_awake_when_back_on()
    {
        var (host, s) = Setup(x => x.PlayOnAwake = true);
        using (host)
        {
            Assert.True(s.IsPlaying);
            Assert.Contains(s, host.Runtime.Audio.Sources);

            s.Owner.SetActive(false);
            Assert.False(s.IsPlaying);
            Assert.DoesNotContain(s, host.Runtime.Audio.Sources);
            // While the source is off, both ways of starting a sound are ignored without an
            // exception.
            s.Play();
            s.PlayOneShot(Tenth);
            Assert.False(s.IsPlaying);
            Assert.Empty(s.OneShots);

            // Nothing calls Play here; PlayOnAwake starts the clip again when the object is
            // switched on.
            s.Owner.SetActive(true);
            Assert.True(s.IsPlaying);
        }
    }

    [Fact]
    public void A_new_clip_stops_the_one_that_was_playing()
    {
        var (host, s) = Setup();
        using (host)
        {
            s.Play();
            s.Clip = Tenth;
            Assert.False(s.IsPlaying);
            // Assigning the clip that is already set must not count as a change, so the sound
            // started next survives the second assignment.
            s.Clip = Tenth;
            s.Play();
            s.Clip = Tenth;
            Assert.True(s.IsPlaying);
        }
    }

    /// <summary>
    /// Volume is held between 0 and 1 and pitch between 0 and 8. NaN has no nearest limit, so the
    /// previous value stays.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 9f, 8f)]
    [InlineData(-0.2f, 0f, -1f, 0f)]
    [InlineData(float.NaN, 0.7f, float.NaN, 1.3f)]
    public void Volume_and_pitch_stay_in_range(float volume, float expectedVolume, float pitch, float expectedPitch)
    {
        var (host, s) = Setup(x =>
        {
            // Values other than the limits, so that a kept setting can be told from a clamped one
            // in the NaN case.
            x.Volume = 0.7f;
            x.Pitch = 1.3f;
        });
        using (host)
        {
            s.Volume = volume;
            s.Pitch = pitch;
            Assert.Equal(expectedVolume, s.Volume);
            Assert.Equal(expectedPitch, s.Pitch);
        }
    }

    [Fact]
    public void A_copied_source_keeps_its_settings_but_not_what_the_template_was_playing()
    {
        var (host, s) = Setup(x =>
        {
            x.Loop = true;
            x.Volume = 0.4f;
        });
        using (host)
        {
            s.Play();
            var copy = host.Runtime.Instantiate(s.Owner).GetComponent<AudioSource>()!;
            // The copy shares the clip object itself; the samples are not duplicated.
            Assert.Same(Second, copy.Clip);
            Assert.Equal((true, 0.4f), (copy.Loop, copy.Volume));
            Assert.False(copy.IsPlaying);
            // Copying must not disturb the voice of the template either.
            Assert.True(s.IsPlaying);
        }
    }
}
