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

    private RunningProgram Open(string variant, int frames, string? screenshot = null)
    {
        var args = new List<string> { "--data-dir", dataDir, "--windowed", "1280x720", "--scene", $"{MenuPanelsScene.Name}.{variant}", "--frames", frames.ToString() };
        if (screenshot is not null)
            args.AddRange(["--screenshot", screenshot]);
        var game = RunningProgram.Start(args);
        Assert.True(game.WaitFor($"Menu panels: ready, \"{variant}\" open."), game.Output);
        // Keys go to the window under the pointer; moved in until the program says it sees it.
        var window = game.WindowId();
        for (int i = 0; i < 40 && !game.WaitFor("Menu panels: the pointer is in the window.", 0.25); i++)
            RunningProgram.Xdo("mousemove", "--window", window, (600 + i % 2 * 20).ToString(), "40");
        Assert.True(game.WaitFor("Menu panels: the pointer is in the window.", 1), game.Output);
        return game;
    }

    [InputFact]
    public void The_daily_prize_is_claimed_from_the_keyboard_once_and_refused_after_a_restart()
    {
        var after = Path.Combine(dataDir, "claimed.png");
        using (var game = Open("DailyReward", 420, after))
        {
            // Back, then the claim button, in reading order along the foot of the card.
            game.Key("Tab");
            game.Key("Tab");
            game.Key("Return");
            Assert.True(game.WaitFor(" Reward [500 coins] Claimed!", 10), "the claim button was not pressed" + Environment.NewLine + game.Output);
            Assert.Equal(0, game.WaitForExit());
        }
        var saved = Saved();
        Assert.Equal(PreferenceValue.Of(1), saved["LastReward"]);
        int coins = saved["Curreny"].Int;

        using (var again = Open("DailyReward", 240))
        {
            again.Key("Tab");
            again.Key("Tab");
            again.Key("Return");
            Assert.Equal(0, again.WaitForExit());
            Assert.DoesNotContain("Claimed!", again.Output, StringComparison.Ordinal);
        }
        Assert.Equal(coins, Saved()["Curreny"].Int);
        Assert.True(PngImage.Load(after).Width == 1280);
    }

    [InputFact]
    public void Settings_chosen_with_the_mouse_are_in_the_saved_game_when_the_program_ends()
    {
        var high = Centre("Settings", "HighGraphics");
        var off = Centre("Settings", "SoundsOff");
        var tilt = Centre("Settings", "Tilt");
        var game = Open("Settings", 300);
        using (game)
        {
            var window = game.WindowId();
            // The control type is flushed to the saved game at once: proof that clicks land before the rest are sent.
            for (int i = 0; i < 5 && !SavedHas("PlayerControl"); i++)
            {
                game.Click(window, (int)tilt.X, (int)tilt.Y);
                WaitUntil(() => SavedHas("PlayerControl"), 2);
            }
            game.Click(window, (int)high.X, (int)high.Y);
            game.Click(window, (int)off.X, (int)off.Y);
            Assert.Equal(0, game.WaitForExit());
        }
        var saved = Saved();
        Assert.True(saved.ContainsKey("PlayerControl"), string.Join(", ", saved.Keys) + Environment.NewLine + game.Output);
        Assert.Equal((2, 1, -80f), (saved["QualityLevel"].Int, saved["PlayerControl"].Int, saved["SoundVolume"].Float));
    }

    private bool SavedHas(string key) => File.Exists(Path.Combine(dataDir, "prefs.json")) && Saved().ContainsKey(key);

    private static void WaitUntil(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until)
            Thread.Sleep(50);
    }

    private static Vector2 Centre(string variant, string name)
    {
        using var host = new Host(SandboxSetup.Install);
        host.LoadScene($"{MenuPanelsScene.Name}.{variant}");
        host.Runtime.Interface.ScreenSize = new Vector2(1280f, 720f);
        host.Frames(20);
        return host.Runtime.Interface.ScreenRectOf(host.Runtime.Objects.Find(name)!)!.Value.Center;
    }
}
