/*
 * Checks the light bar and siren by running the gameplay scene frame by frame. The bar's lightNum
 * counts through a pattern of twelve ticks, and Lit reduces the lamps to one word per frame so
 * that the pattern can be compared as text. The E key works through the camera's PLValue, which
 * need not match the bar's own state at the start.
 */
using Throttle.Engine.Input;
using Throttle.Game.Riding;
using Throttle.Game.Tests.Gameplay;

namespace Throttle.Game.Tests.Riding;

/// <summary>The patrol bike's light bar (Bike7, index 6), as the gameplay scene builds it.</summary>
public class PoliceLightsTests
{
    private const int PatrolBike = 6;

    private static PoliceLights LightsOf(GamePlayRun run) => run.Bike.GetComponent<PoliceLights>()!;

    /// <summary>
    /// One enabled lamp is enough for a colour to count as lit, and red and blue together give a
    /// word of their own so that an overlap shows up.
    /// </summary>
    private static string Lit(PoliceLights bar) =>
        (bar.RedLights.Any(l => l.Enabled), bar.BlueLights.Any(l => l.Enabled)) switch
        {
            (true, false) => "red",
            (false, true) => "blue",
            (false, false) => "dark",
            _ => "both",
        };

    [Fact]
    public void Only_bikes_with_a_light_bar_carry_one_and_it_flashes_with_its_siren_from_the_start()
    {
        using var run = GamePlayRun.Start(1, PatrolBike);
        var bar = LightsOf(run);
        Assert.NotEmpty(bar.RedLights);
        Assert.NotEmpty(bar.BlueLights);
        Assert.Equal(2, bar.policeAudioClips.Length);
        Assert.True(bar.activeLight);
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            run.Host.Frame();
            seen.Add(Lit(bar));
        }
        // Sorted by name, not by time; the absence of "both" shows that the colours never
        // overlapped in these frames.
        Assert.Equal(["blue", "dark", "red"], seen.Order());
        Assert.False(bar.policeAudioSource!.Mute);
        Assert.True(bar.policeAudioSource.IsPlaying);
        Assert.Contains(bar.policeAudioSource.Clip, bar.policeAudioClips);
        // The search includes inactive objects, so a bar that is merely switched off on another
        // bike would also be found.
        Assert.Single(run.Host.Runtime.Objects.FindObjectsOfType<PoliceLights>(includeInactive: true));
    }

    [Fact]
    public void At_10_ticks_a_second_the_pattern_takes_1_2_seconds_red_red_blue_blue_then_dark()
    {
        using var run = GamePlayRun.Start(1, PatrolBike);
        var bar = LightsOf(run);
        // Sets the rate in ticks per second, so twelve ticks take 1.2 s.
        bar.time = 10f;
        bar.activeLight = true;
        var ticks = new List<(int Tick, float At, string Lit)>();
        for (int i = 0; i < 150; i++)
        {
            run.Host.Frame();
            // Stores a frame only when the tick has changed, giving one entry per tick however
            // many frames it lasts.
            if (ticks.Count == 0 || ticks[^1].Tick != bar.lightNum)
                ticks.Add((bar.lightNum, run.Host.Runtime.Clock.Time, Lit(bar)));
        }
        // Skipping to tick 1 lines the list up with the start of the pattern. Red is lit on ticks
        // 1 and 3, blue on 5 and 7, and 9 to 12 stay dark; the thirteenth entry is tick 1 again.
        Assert.Equal(["red", "dark", "red", "dark", "blue", "dark", "blue", "dark", "dark", "dark", "dark", "dark", "red"],
            ticks.SkipWhile(t => t.Tick != 1).Take(13).Select(t => t.Lit));
        // The first gap is dropped because recording may begin partway through a tick.
        var gaps = ticks.Zip(ticks.Skip(1), (a, b) => b.At - a.At).Skip(1).ToArray();
        Assert.All(gaps, g => Assert.Equal(0.1f, g, 0.02f));
    }

    [Fact]
    public void E_keeps_the_running_bar_on_then_switches_bar_and_siren_off_and_on_and_the_pattern_resumes_where_it_stood()
    {
        using var run = GamePlayRun.Start(1, PatrolBike);
        var bar = LightsOf(run);
        var siren = bar.policeAudioSource!;
        var input = run.Host.Runtime.Input;

        // The toggle's state starts at 0 with the bar already on: its first press says "on" again.
        input.TapKey(Key.E);
        run.Host.Advance(0.35f);
        Assert.Equal(1, run.Camera.PLValue);
        Assert.True(bar.activeLight);
        Assert.False(siren.Mute);
        Assert.True(siren.IsPlaying);

        input.TapKey(Key.E);
        run.Host.Frame();
        // Remembered to show that the count stands still while the bar is off and moves on from
        // there.
        int tick = bar.lightNum;
        Assert.InRange(tick, 1, 12);
        Assert.False(bar.activeLight);
        Assert.True(siren.Mute);
        Assert.Equal("dark", Lit(bar));
        run.Host.Advance(1f);
        Assert.Equal(tick, bar.lightNum);

        input.TapKey(Key.E);
        run.Host.Advance(0.1f);
        Assert.True(bar.activeLight);
        Assert.False(siren.Mute);
        Assert.InRange(bar.lightNum, 1, 12);
        // A tenth of a second after switching on, the count has left the stored tick, so the
        // pattern is running again.
        Assert.NotEqual(tick, bar.lightNum);
    }

    [Fact]
    public void E_on_a_bike_without_a_light_bar_does_nothing()
    {
        using var run = GamePlayRun.Start(1, 0);
        run.Host.Runtime.Input.TapKey(Key.E);
        run.Host.Frame();
        Assert.Null(run.Bike.GetComponent<PoliceLights>());
        // The value stays at 0, so the key press is not even counted when there is no bar to
        // switch.
        Assert.Equal(0, run.Camera.PLValue);
    }
}
