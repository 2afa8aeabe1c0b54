using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Game.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>
/// A player's first and second start of the real program on one data folder: the first asks the
/// consent question and goes on to the garage once it is answered, the second goes straight through.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests : IDisposable
{
    private const string Asked = "Start-up: asking the ad-consent question (first start).";
    private const string Garage = "Scene \"MainMenu\" loaded";
    private const string Skipped = "Start-up: consent asked on an earlier start; loading the garage.";

    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-startup-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>A run long enough for the test on a loaded machine; the test ends it sooner.</summary>
    private const string Guard = "36000";

    [InputFact]
    public void A_first_start_asks_the_question_then_goes_to_the_garage_and_a_second_start_skips_it()
    {
        var relevant = ButtonCentre(1280, 720, ConsentButtons.Relevant);
        string[] args = ["--data-dir", dataDir, "--windowed", "1280x720", "--trace-input", "--frames", Guard];
        using (var first = RunningProgram.Start(args))
        {
            Assert.True(first.WaitFor(Asked), first.Output);
            var window = first.WindowId();
            int mark = first.Mark();
            first.Click(window, (int)relevant.X, (int)relevant.Y);
            Assert.True(first.WaitFor("Start-up: ad consent \"ShowRelevant\" chosen.", mark), "the click did not reach the consent button" + Environment.NewLine + first.Output);
            Assert.True(first.WaitFor(Garage, mark, 60), first.Output);
            // The game keeps the store flushed every second, so the answer is on disk by the time the garage is up.
        }

        using var second = RunningProgram.Start(args);
        Assert.True(second.WaitFor(Skipped), second.Output);
        Assert.True(second.WaitFor(Garage, 0, 60), second.Output);
        Assert.DoesNotContain(Asked, second.Output);
    }

    private static Vector2 ButtonCentre(int width, int height, string name)
    {
        using var host = new Host(GameSetup.Install);
        host.LoadScene(SceneNames.Startup);
        host.Runtime.Interface.ScreenSize = new Vector2(width, height);
        host.Frame();
        return host.Runtime.Interface.ScreenRectOf(host.Runtime.Objects.Find(name)!)!.Value.Center;
    }
}
