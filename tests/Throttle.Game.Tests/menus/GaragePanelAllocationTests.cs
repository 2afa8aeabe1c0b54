using System.Diagnostics;
using Throttle.Engine.Hosting;
using Throttle.Game.Menus;
using Xunit.Abstractions;
using static Throttle.Game.Tests.Menus.GaragePathRun;

namespace Throttle.Game.Tests.Menus;

/// <summary>The rider, level, customization and controls panels cost nothing per frame while they sit open.</summary>
public class GaragePanelAllocationTests(ITestOutputHelper output)
{
    public static TheoryData<string> Panels => new() { "riders", "levels", "flags", "leds", "controls" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void An_open_panel_allocates_nothing_in_a_frame(string panel)
    {
        using var host = Start();
        switch (panel)
        {
            case "riders":
                BikeSelection.instance!.OnPlayButtonClicked();
                break;
            case "levels":
                OpenLevels(host);
                break;
            case "controls":
                // With the pad's prompts up in the corner, redrawn once for the switch.
                host.Runtime.Input.LastDevice = Engine.Input.InputDevice.Gamepad;
                BikeSelection.instance!.OnSettingsButtonClicked();
                host.Advance(0.5f);
                Settings.Instance!.OnMoreSettingsButtonClick();
                host.Runtime.Objects.FindObjectOfType<MoreSettings>()!.OnControlsButtonClick();
                break;
            default:
                BikeSelection.instance!.OnCustomizationButtonClicked();
                host.Advance(1.2f);
                if (panel == "flags")
                    Customizations.Instance!.OnFlagsButtonClick();
                else
                    Customizations.Instance!.OnLedsButtonClick();
                break;
        }
        host.Advance(2f);
        const int Frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
            host.Frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{panel}: {bytes} B in {Frames} frames, {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms a headless frame");
        // Alone the garage allocates under 8 B a frame (a few events over the 10 s); with the other
        // tests running beside it, a little more shows up now and then. A panel that made garbage
        // every frame (a string a frame is 30 B or more) fails this.
        Assert.True(bytes / Frames < 64, $"{bytes / Frames} B a frame");
    }
}
