using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Sandbox.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>
/// The garage's settings and daily-reward panels in a real window, pressed with real (injected)
/// mouse and keyboard events; what they chose is read back from the saved game the program left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuPanelsWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-menus-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private IReadOnlyDictionary<string, PreferenceValue> Saved() =>
        new JsonFilePreferenceStorage(Path.Combine(dataDir, "prefs.json"), new Log(new CapturingLogSink())).Load();

    /// <summary>A run long enough for any test to finish on a loaded machine; the test ends it sooner.</summary>
    private const string Guard = "36000";

    private RunningProgram Open(string variant)
    {
        var game = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "1280x720", "--scene", $"{GaragePanelsScene.Name}.{variant}", "--trace-input", "--frames", Guard]);
        Assert.True(game.WaitFor($"Garage panel: {variant} open."), game.Output);
        return game;
    }

    [InputFact]
    public void The_daily_prize_is_claimed_from_the_keyboard_once_and_not_offered_again_after_a_restart()
    {
        using (var game = Open("DailyReward"))
        {
            var window = game.WindowId();
            // Keys go to the window under the pointer.
            game.PointAt(window, 640, 40);
            int mark = game.Mark();
            // Back, then the claim button, in reading order along the foot of the card.
            game.Key("Tab", "Tab");
            game.Key("Tab", "Tab");
            game.Key("Return", "Enter");
            Assert.True(game.WaitFor(" Reward [500 coins] Claimed!", mark), "the claim button was not pressed" + Environment.NewLine + game.Output);
            // The payment flushes the saved game, the claim with it.
            WaitUntil(() => SavedHas("LastRewardTime"), 30);
        }
        var saved = Saved();
        Assert.Equal(PreferenceValue.Of(1), saved["LastReward"]);

        using var again = Open("DailyReward");
        Assert.True(again.WaitFor(" Last claim was 0 hours ago."), again.Output);
        Assert.DoesNotContain(" Player can claim prize", again.Output, StringComparison.Ordinal);
    }

    [InputFact]
    public void Settings_chosen_with_the_mouse_are_in_the_saved_game()
    {
        var high = Centre("Settings", "HighGraphics");
        var off = Centre("Settings", "SoundsOff");
        var tilt = Centre("Settings", "Tilt");
        using (var game = Open("Settings"))
        {
            var window = game.WindowId();
            game.Click(window, (int)high.X, (int)high.Y);
            game.Click(window, (int)off.X, (int)off.Y);
            // The control type is flushed to the saved game at once, and the two choices before it with it.
            game.Click(window, (int)tilt.X, (int)tilt.Y);
            WaitUntil(() => SavedHas("PlayerControl"), 30);
        }
        var saved = Saved();
        Assert.Equal((2, 1, -80f), (saved["QualityLevel"].Int, saved["PlayerControl"].Int, saved["SoundVolume"].Float));
    }

    private bool SavedHas(string key) => File.Exists(Path.Combine(dataDir, "prefs.json")) && Saved().ContainsKey(key);

    /// <summary>Polls the saved game the program writes (it reports nothing in its log for a flush).</summary>
    private static void WaitUntil(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until)
            Thread.Sleep(50);
    }

    /// <summary>Where a control of a garage panel view is drawn in a 1280x720 window, worked out headless.</summary>
    internal static Vector2 Centre(string variant, string name)
    {
        using var host = new Host(SandboxSetup.Install);
        host.LoadScene($"{GaragePanelsScene.Name}.{variant}");
        host.Runtime.Interface.ScreenSize = new Vector2(1280f, 720f);
        // The view opens after 0.3 s and its panel grows in over 0.1 s.
        host.Advance(1f);
        return host.Runtime.Interface.ScreenRectOf(host.Runtime.Objects.Find(name)!)!.Value.Center;
    }
}
