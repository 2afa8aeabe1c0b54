using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.UI;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>
/// The UI gallery in a real window, driven with real (injected) mouse and keyboard events.
/// Where the controls are is worked out from the same scene laid out headless for the same
/// window size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-ui-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>A run long enough for any test to finish on a loaded machine; the test ends it sooner.</summary>
    private const string Guard = "36000";

    [InputFact]
    public void A_mouse_click_the_keyboard_and_typing_reach_the_controls()
    {
        var play = Centre(1280, 720, "Play");
        var plate = Centre(1280, 720, "Plate field");
        using var game = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "1280x720", "--scene", UiGalleryScene.Name, "--trace-input", "--frames", Guard]);
        Assert.True(game.WaitFor("Scene \"ui-gallery\" loaded"), game.Output);
        var window = game.WindowId();

        int mark = game.Mark();
        game.Click(window, (int)play.X, (int)play.Y);
        Assert.True(game.WaitFor("UI gallery: \"Play\" clicked", mark), "the mouse click did not reach the button" + Environment.NewLine + game.Output);

        // Tab picks the first control in reading order (Play), Enter presses it.
        mark = game.Mark();
        game.Key("Tab", "Tab");
        game.Key("Return", "Enter");
        Assert.True(game.WaitFor("UI gallery: \"Play\" clicked", mark), "Tab and Enter did not press the button" + Environment.NewLine + game.Output);

        mark = game.Mark();
        game.Click(window, (int)plate.X, (int)plate.Y);
        game.Type("AB12");
        Assert.True(game.WaitFor("UI gallery: plate \"AB12\"", mark), "typing did not reach the focused field" + Environment.NewLine + game.Output);
    }

    [DisplayFact]
    public void Text_and_a_textured_image_are_drawn_inside_their_rectangles()
    {
        var shot = Path.Combine(dataDir, "gallery.png");
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "1280x720", "--scene", UiGalleryScene.Name, "--fps", "0", "--frames", "10", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var image = PngImage.Load(shot);
        var rect = Rect(1280, 720, "Left text");
        int bright = 0, dark = 0;
        for (int y = (int)rect.Y; y < (int)rect.Bottom; y++)
            for (int x = (int)rect.X; x < (int)rect.Right; x++)
            {
                var (cr, cg, cb) = image.Pixel(x, y);
                if (cr + cg + cb > 600)
                    bright++;
                else if (cr + cg + cb < 200)
                    dark++;
            }
        // Light letters on the dark panel: some of each, and far more panel than ink.
        Assert.True(bright > 60, $"only {bright} letter pixels in {rect}");
        Assert.True(dark > bright, $"{dark} panel pixels, {bright} letter pixels");

        // The chequered flag: white and near-black squares, not a plain tint.
        var flag = Rect(1280, 720, "Flag");
        var (wr, wg, wb) = image.Pixel((int)(flag.X + flag.Width / 8), (int)(flag.Y + flag.Height / 8));
        var (kr, kg, kb) = image.Pixel((int)(flag.X + flag.Width * 3 / 8), (int)(flag.Y + flag.Height / 8));
        Assert.True(wr + wg + wb > 600 && kr + kg + kb < 150, $"flag squares show ({wr},{wg},{wb}) and ({kr},{kg},{kb})");
    }

    [InputFact]
    public void After_a_resize_the_ui_is_laid_out_for_the_new_window()
    {
        using var game = RunningProgram.Start(["--data-dir", dataDir, "--windowed", "1280x720", "--scene", UiGalleryScene.Name, "--trace-input", "--frames", Guard]);
        Assert.True(game.WaitFor("Input: window 1280x720"), game.Output);
        var window = game.WindowId();
        int mark = game.Mark();
        RunningProgram.Xdo("windowsize", window, "960", "600");
        Assert.True(game.WaitFor("Input: window 960x600", mark), "the window did not take its new size" + Environment.NewLine + game.Output);
        // F12 saves the frame the game draws once it has seen the key: laid out for the new size.
        game.PointAt(window, 480, 300);
        mark = game.Mark();
        game.Key("F12", "F12");
        Assert.True(game.WaitFor("Screenshot saved to ", mark), game.Output);
        var shot = Directory.GetFiles(Path.Combine(dataDir, "screenshots"), "*.png").Single();

        var image = PngImage.Load(shot);
        Assert.Equal((960, 600), (image.Width, image.Height));
        // The right-hand panel keeps to the right edge and the Play button keeps its colour where the new layout puts it.
        var panel = Rect(960, 600, "Text");
        Assert.True(panel.Right <= 960 && panel.X > 480, $"{panel}");
        var (r, g, b) = image.Pixel((int)(panel.X + 8), (int)(panel.Y + panel.Height / 2));
        Assert.True(r < 80 && g < 80 && b < 90, $"panel edge shows ({r},{g},{b})");
        var play = Centre(960, 600, "Play");
        (r, g, b) = image.Pixel((int)play.X - 60, (int)play.Y + 20);
        Assert.True(r > 200 && g > 100 && b < 90, $"the Play button at {play} shows ({r},{g},{b})");
    }

    private static UiRect Rect(int width, int height, string name)
    {
        using var host = new Host(SandboxSetup.Install);
        host.LoadScene(UiGalleryScene.Name);
        host.Runtime.Interface.ScreenSize = new Vector2(width, height);
        host.Frame();
        return host.Runtime.Interface.ScreenRectOf(host.Runtime.Objects.Find(name)!)!.Value;
    }

    private static Vector2 Centre(int width, int height, string name) => Rect(width, height, name).Center;
}
