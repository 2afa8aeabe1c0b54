using Throttle.Engine.Hosting;
using Throttle.Engine.UI;
using Throttle.Sandbox.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>The reading and seeing aids as a player sees them: the stored choices drawn by the real presenter.</summary>
[Collection(WindowCollection.Name)]
public sealed class AccessibilityWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-access-").FullName;

    private int runs;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>A screenshot of <paramref name="scene"/> after 40 frames, from a saved game holding <paramref name="values"/> (JSON members).</summary>
    private PngImage Shoot(string scene, string values)
    {
        string run = Directory.CreateDirectory(Path.Combine(dataDir, "run" + runs++)).FullName;
        File.WriteAllText(Path.Combine(run, "prefs.json"), $$"""{ "format": 1, "values": { "SoftwareGpuNotice": { "int": 2 }, {{values}} } }""");
        var shot = Path.Combine(run, "shot.png");
        var r = ProgramRunner.Run(["--data-dir", run, "--windowed", "1280x720", "--scene", scene, "--fps", "0", "--frames", "40", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        return PngImage.Load(shot);
    }

    private static int Count(PngImage image, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (match(r, g, b))
                    n++;
            }
        return n;
    }

    [DisplayFact]
    public void The_high_contrast_ring_is_a_thick_yellow_band_between_black_ones_and_the_standard_ring_is_not()
    {
        // The high-contrast yellow has no blue in it; the standard ring's and the coins' golds do.
        static bool PureYellow(byte r, byte g, byte b) => r > 235 && g > 210 && b < 30;
        static bool Black(byte r, byte g, byte b) => r + g + b < 30;
        var standard = Shoot("Garage.Focus", """ "HighContrastFocus": { "int": 0 } """);
        var contrast = Shoot("Garage.Focus", """ "HighContrastFocus": { "int": 1 } """);
        int yellow = Count(contrast, PureYellow);
        // Round the play button (about 370 x 90): a 7-pixel band is some 6,000 pixels.
        Assert.True(yellow > 3000, $"{yellow} ring pixels");
        Assert.True(Count(contrast, Black) > Count(standard, Black) + 3000, "no black bands either side of the yellow");
        Assert.True(Count(standard, PureYellow) < yellow / 10, $"{Count(standard, PureYellow)} pure yellow pixels without the option");
    }

    [DisplayFact]
    public void Larger_text_draws_more_ink_on_the_same_page()
    {
        static bool Ink(byte r, byte g, byte b) => r + g + b > 600;
        int normal = Count(Shoot("GaragePanel.MoreSettings", """ "TextScale": { "int": 100 } """), Ink);
        int large = Count(Shoot("GaragePanel.MoreSettings", """ "TextScale": { "int": 150 } """), Ink);
        Assert.True(large > normal * 1.25, $"{large} ink pixels at 150 % against {normal} at 100 %");
    }

    [DisplayFact]
    public void Text_shrunk_to_fit_its_button_at_150_percent_stays_centred_in_it()
    {
        // The longest choice on the page: it only fits by shrinking onto a smaller atlas than it was measured with.
        var image = Shoot("GaragePanel.MoreSettings", """ "TextScale": { "int": 150 }, "ColourBlindPalette": { "int": 1 } """);
        var button = ButtonRect("GaragePanel.MoreSettings", "Accessibility2");
        int left = int.MaxValue, right = int.MinValue;
        for (int y = (int)button.Y; y < (int)button.Bottom; y++)
            for (int x = (int)button.X; x < (int)button.Right; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r + g + b > 600)
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
            }
        Assert.True(right > left, $"no letters in {button}");
        float before = left - button.X, after = button.Right - 1 - right;
        Assert.True(MathF.Abs(before - after) < 6f, $"letters {left}..{right} in the button {button.X}..{button.Right}");
    }

    /// <summary>Where the control named <paramref name="name"/> lies in a 1280x720 window, from the same scene laid out headless.</summary>
    private static UiRect ButtonRect(string scene, string name)
    {
        using var host = new Host(SandboxSetup.Install);
        host.LoadScene(scene);
        host.Advance(1f);
        var control = host.Runtime.Objects.FindObjectsOfType<Button>().Single(b => b.Owner.Name == name);
        return host.Runtime.Interface.ScreenRectOf(control.Owner)!.Value;
    }
}
