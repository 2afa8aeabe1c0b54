/*
 * Drives the real settings pages and a real ride to check that state colours follow the chosen
 * palette. A graphic has no role label to read, so the first test works backwards from its colour
 * through StatePalette.RoleOf and compares the result with the palette expected at that moment.
 * The second test stores the choice before the game starts, which covers building in a palette as
 * opposed to switching to one.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Menus;
using Throttle.Game.Tests.Gameplay;
using static Throttle.Game.Tests.Menus.MenuPanelsRun;

namespace Throttle.Game.Tests.Core;

/// <summary>The state colours of the garage and the ride follow the palette the player chose, at once and in what shows later.</summary>
public class StatePaletteTests
{
    private static Graphic[] InView(Host host) =>
        host.Runtime.Objects.FindObjectsOfType<Graphic>().Where(g => g.Owner.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Alpha is left out of the comparison, so a graphic that is partly faded still counts as
    /// showing its role's colour.
    /// </summary>
    private static bool Shows(Graphic g, StatePalette palette, StateColour role) =>
        (g.Color.R, g.Color.G, g.Color.B) == (palette[role].R, palette[role].G, palette[role].B);

    [Fact]
    public void Switching_the_palette_recolours_every_state_colour_in_view_at_once_and_what_comes_into_view_later()
    {
        using var host = Start("SettingsButton");
        host.Click(Button(Settings.Instance!.Owner, "MoreSettings"));
        // Roles are taken before the switch and kept beside their graphics, so the later check
        // proves that each graphic kept its role and not merely that it shows some colour of the
        // new palette.
        var before = InView(host).Select(g => (Graphic: g, Role: StatePalette.RoleOf(g.Color))).Where(p => p.Role is not null).ToArray();
        Assert.NotEmpty(before);
        Assert.All(before, p => Assert.True(Shows(p.Graphic, StatePalette.Standard, p.Role!.Value), p.Graphic.Owner.Name));

        var page = host.Runtime.Objects.FindObjectOfType<MoreSettings>()!;
        host.Click(Button(page.Owner, "Accessibility2"));
        host.Frame();
        Assert.All(before, p => Assert.True(Shows(p.Graphic, StatePalette.ColourBlindSafe, p.Role!.Value), p.Graphic.Owner.Name));

        // Back to the hub: its buy and exit buttons, notices and badges come into view in the new palette, none in the old.
        host.PressKey(Throttle.Engine.Input.Key.Escape);
        // Two presses are needed because MoreSettings was opened from within Settings.
        host.PressKey(Throttle.Engine.Input.Key.Escape);
        host.Advance(0.3f);
        var hub = InView(host).Where(g => StatePalette.RoleOf(g.Color) is not null).ToArray();
        // Requiring more graphics than before shows that the hub brought new ones into view, so
        // the next check is not just a repeat on the old set.
        Assert.True(hub.Length > before.Length, $"{hub.Length} state colours on the hub");
        Assert.All(hub, g => Assert.True(Shows(g, StatePalette.ColourBlindSafe, StatePalette.RoleOf(g.Color)!.Value), g.Owner.Name));

        // And back again: the same class turns them all standard.
        host.Runtime.Interface.ColourBlindSafe = false;
        host.Frame();
        // The role is read again from the new colour, so a graphic whose colour belongs to no
        // palette fails here on the null role.
        Assert.All(hub, g => Assert.True(Shows(g, StatePalette.Standard, StatePalette.RoleOf(g.Color)!.Value), g.Owner.Name));
    }

    public static TheoryData<int> Palettes => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void The_ride_builds_its_pedals_and_late_clock_in_the_chosen_palette_and_marks_a_late_clock_with_more_than_colour(int stored)
    {
        var palette = stored == 1 ? StatePalette.ColourBlindSafe : StatePalette.Standard;
        // The level time is cut to 2 seconds before the ride scene loads, so the clock runs late
        // after about two seconds of riding instead of the level's full time.
        using var run = GamePlayRun.Start(1, storage: GameRun.SavedGame(p => p.SetInt(PreferenceKeys.ColourBlindPalette, stored)),
            beforeRide: _ => GameManager.Instance.LevelsDataList[0].TimeSeconds = 2);
        var faces = run.Host.Runtime.Objects.FindObjectsOfType<Button>().ToDictionary(b => b.Owner.Name, b => (Graphic)b.StateGraphic!);
        Assert.True(Shows(faces["ThrottleButton"], palette, StateColour.Go));
        Assert.True(Shows(faces["BrakeButtonOnTouch"], palette, StateColour.Stop));

        var clock = run.PlayUI.RideClock!;
        // The extra 0.05 s carries the clock safely past the whole second: about 1.05 s reads 0:01
        // and is in time, and a second advance to about 2.1 s passes the 2 s limit.
        run.Host.Advance(1.05f);
        Assert.Equal("0:01 / 0:02", clock.TimeText!.Value);
        Assert.Equal(Color.White, clock.TimeText.Color);
        run.Host.Advance(1.05f);
        Assert.Equal(RideClock.LateMark + "0:02 / 0:02", clock.TimeText.Value);
        Assert.True(Shows(clock.TimeText, palette, StateColour.Late));
    }
}
