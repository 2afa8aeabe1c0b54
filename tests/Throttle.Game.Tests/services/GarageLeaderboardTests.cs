/*
 * Drives a saved game from the start-up scene into the garage, then opens and closes the
 * leaderboard screen from there. The one test uses a single StartupRun, and each step relies on
 * the state left by the one before: garage loaded, button clicked, contents read, Escape tapped.
 * Scene changes and screens take game time, so the test runs frames between an action and its
 * check.
 */
using Throttle.Engine.Input;
using Throttle.Engine.UI;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Services;

/// <summary>The start-up flow into the real garage, and the garage's leaderboard button opening the leaderboard screen.</summary>
public class GarageLeaderboardTests
{
    [Fact]
    public void A_later_start_reaches_the_garage_whose_leaderboard_button_opens_the_screen_and_Escape_closes_only_the_screen()
    {
        using var run = StartupRun.Start(SceneNames.Startup, GameRun.SavedGame(p => p.SetInt("OneTime", 1)), withMenu: false);
        Assert.True(run.Host.RunUntil(() => run.Host.Runtime.Scenes.Active.Name == SceneNames.MainMenu, 8f), "the garage did not load");
        run.Run(1f);
        var hub = MainSceneManager.Instance!;
        Assert.True(hub.MainMenuPanel!.ActiveInHierarchy);

        run.Host.Runtime.Objects.Find("LeaderboardButton")!.GetComponent<Button>()!.Click();
        Assert.True(run.Host.RunUntil(() => run.Games.Screen is { IsOpen: true }, 1f), "the leaderboard screen did not open");
        run.Run(0.5f);
        var screen = run.Games.Screen!;
        Assert.True(screen.ShowsSignedIn);
        Assert.Equal(["Most coins", "Most bikes owned", "Most rides failed", "Longest time in the saddle", "Most levels completed"], screen.TitleTexts.Select(t => t.Value));
        Assert.Equal("100", screen.BestTexts[0].Value);

        run.Host.Runtime.Input.TapKey(Key.Escape);
        run.Host.Frame();
        run.Host.Frame();
        // The menu panel still showing and the quit panel still closed prove that the one Escape
        // was used up by the leaderboard screen and did not also act on the garage beneath it.
        Assert.False(screen.IsOpen);
        Assert.True(hub.MainMenuPanel.ActiveInHierarchy);
        Assert.False(hub.QuitPanel!.ActiveSelf);
    }
}
