namespace Throttle.Desktop.Tests.Robustness;

/// <summary>Key taps shorter than a frame (down and up between two polls of the window) still count, once each.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShortTapTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-taps-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [InputFact]
    public void Ten_instant_taps_of_F12_save_ten_screenshots()
    {
        using var game = RunningProgram.Start(["--data-dir", dataDir, "--level", "1", "--bike", "0", "--windowed", "640x360", "--frames", "100000", "--trace-input"]);
        Assert.True(game.WaitFor("Scene \"GamePlay\" loaded", seconds: 60), game.Output);
        var window = game.WindowId();
        // First make sure keys reach the window at all: one held tap, seen by the game.
        game.Key("F12", "F12");
        Assert.True(SpinWait.SpinUntil(() => Count(game.Output, "Screenshot saved to") > 0, TimeSpan.FromSeconds(30)), game.Output);
        int ready = Count(game.Output, "Screenshot saved to");

        // --delay 0: each press and its release reach the window together, inside one frame.
        RunningProgram.Xdo("key", "--window", window, "--delay", "0", "--repeat", "10", "--repeat-delay", "500", "F12");

        bool all = SpinWait.SpinUntil(() => Count(game.Output, "Screenshot saved to") >= ready + 10, TimeSpan.FromSeconds(20));
        Assert.True(all, $"{Count(game.Output, "Screenshot saved to") - ready} of 10 taps seen{Environment.NewLine}{game.Output}");
        Assert.Equal(ready + 10, Directory.GetFiles(Path.Combine(dataDir, "screenshots"), "*.png").Length);
    }

    private static int Count(string text, string what)
    {
        int n = 0;
        for (int i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal))
            n++;
        return n;
    }
}
