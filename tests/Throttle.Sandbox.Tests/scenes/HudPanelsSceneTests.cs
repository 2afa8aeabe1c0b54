/*
 * Checks that the sandbox's HUD variants start a ride and open the screen they are named after.
 * The variant is appended to the scene name, the ride runs for 1.5 seconds, and the matching
 * PlayUI panel must then be visible.
 */
using Throttle.Engine.Storage;
using Throttle.Game.Gameplay;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Sandbox.Tests.Scenes;

public class HudPanelsSceneTests
{
    [Theory]
    [InlineData("Paused")]
    [InlineData("Complete")]
    [InlineData("Failed")]
    [InlineData("NoVideo")]
    [InlineData("Notice")]
    [InlineData("Rating")]
    public void Each_variant_rides_level_1_and_opens_its_screen_without_touching_the_saved_progress(string variant)
    {
        var storage = new MemoryPreferenceStorage();
        using var host = new Engine.Hosting.Host(SandboxSetup.Install, storage);
        host.LoadScene($"{HudPanelsScene.Name}.{variant}");
        host.Advance(1.5f);

        Assert.Equal(SceneNames.GamePlay, host.Runtime.Scenes.Active.Name);
        var ui = PlayUI.Instance!;
        // Some variants share a panel: Rating is shown with the pause panel, and Notice takes the
        // default arm.
        var open = variant switch
        {
            "Paused" or "Rating" => ui.PausePanel,
            "Complete" => ui.LevelCompletePanel,
            "Failed" or "NoVideo" => ui.LevelFailPanel,
            _ => ui.NotificationsMainObject,
        };
        Assert.True(open!.ActiveInHierarchy);
        // Saving is forced so that missing keys mean the progress was not touched, and not merely
        // that it was not yet written.
        host.Runtime.Preferences.Save();
        Assert.False(storage.Saved.ContainsKey("Level1EarnedStars"));
        Assert.False(storage.Saved.ContainsKey("_totalGameOvers"));
    }
}
