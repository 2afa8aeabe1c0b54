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
        using var game = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "640x360", "--frames", "100000"]);
        Assert.True(game.WaitFor("Scene \"GamePlay\" loaded", 60), game.Output);
        var window = game.WindowId();
        RunningProgram.Xdo("windowfocus", "--sync", window);

        // First make sure keys reach the window at all: held taps, until one picture is saved.
        int ready = 0;
        for (int attempt = 0; attempt < 10 && ready == 0; attempt++)
        {
            game.Key("F12");
            SpinWait.SpinUntil(() => Count(game.Output, "Screenshot saved to") > 0, TimeSpan.FromSeconds(3));
            ready = Count(game.Output, "Screenshot saved to");
        }
        Assert.True(ready > 0, game.Output);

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
