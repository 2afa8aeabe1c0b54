using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.UI;
using Throttle.Game.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>
/// What a screenshot of a ride shows and the level's refusal screen does not: the HUD's speed
/// readout where the same ride laid out headless puts it, and the bike itself in front of the
/// chase camera; and the log that started the ride without refusing the level.
/// </summary>
internal static class RideShot
{
    public static void AssertIsARide(string shot, string log, int level, int bike)
    {
        Assert.Contains($"Riding level {level} on bike {bike}.", log);
        Assert.Contains("Scene \"GamePlay\" loaded", log);
        Assert.DoesNotContain("cannot be ridden", log);

        var image = PngImage.Load(shot);
        // The readout's digits: white on the HUD's dark dial, where the sky is never that bright.
        var speed = SpeedReadout(image.Width, image.Height, level, bike);
        int digits = Count(image, speed, (r, g, b) => r + g + b > 600);
        Assert.True(digits > 20, $"no speed digits in the readout at {speed} ({digits} white pixels)");

        // The bike: sharp edges side by side in the middle of the lower half, where the refusal's
        // empty sky (and an empty road) changes smoothly. Ridden pictures show hundreds.
        var box = new UiRect(image.Width * 0.44f, image.Height * 0.56f, image.Width * 0.12f, image.Height * 0.18f);
        int edges = 0;
        for (int y = (int)box.Y; y < (int)box.Bottom; y++)
            for (int x = (int)box.X + 1; x < (int)box.Right; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                var (pr, pg, pb) = image.Pixel(x - 1, y);
                if (Math.Abs(r - pr) + Math.Abs(g - pg) + Math.Abs(b - pb) > 60)
                    edges++;
            }
        Assert.True(edges > 150, $"no bike in front of the camera ({edges} sharp edges at {box})");
    }

    /// <summary>Where the ride lays out its speed digits on a screen of this size.</summary>
    private static UiRect SpeedReadout(int width, int height, int level, int bike)
    {
        using var host = new Host(GameSetup.Install);
        host.Runtime.Interface.ScreenSize = new Vector2(width, height);
        host.LoadScene(QuickRide.Register(host.Runtime, level, bike));
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active.Name == SceneNames.GamePlay, 10f), "the ride never loaded headless");
        host.Frame();
        return host.Runtime.Interface.ScreenRectOf(host.Runtime.Objects.Find("SpeedText")!)!.Value;
    }

    private static int Count(PngImage image, UiRect rect, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)rect.Y); y < Math.Min(image.Height, (int)rect.Bottom); y++)
            for (int x = Math.Max(0, (int)rect.X); x < Math.Min(image.Width, (int)rect.Right); x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (match(r, g, b))
                    n++;
            }
        return n;
    }
}
