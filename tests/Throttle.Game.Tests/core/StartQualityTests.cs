/*
 * Checks how the starting quality is chosen from the renderer string, and the notice that follows
 * from it. The first two theories call StartQuality directly with in-memory preferences and a
 * capturing log, so no host runs. The last test starts the installed game twice on one storage,
 * because what the notice remembers has to outlive the first host.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Rendering;
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Core;

/// <summary>The first start on a computer that draws in software begins at low quality, and says so once.</summary>
public class StartQualityTests
{
    /// <summary>
    /// Matching ignores case and looks for a rasteriser's name inside the string. The Radeon row
    /// contains "LLVM" but not "llvmpipe", so a looser match on "LLVM" would wrongly count that
    /// card as software.
    /// </summary>
    public static TheoryData<string, bool> Renderers => new()
    {
        { "llvmpipe (LLVM 15.0.6, 256 bits)", true },
        { "LLVMPIPE", true },
        { "softpipe", true },
        { "Mesa DRI swrast", true },
        { "Software Rasterizer", true },
        { "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", false },
        { "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false },
        { "unknown", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void Software_rasterisers_are_told_from_real_gpus_by_the_renderer_string(string renderer, bool software) =>
        Assert.Equal(software, StartQuality.IsSoftwareRenderer(renderer));

    /// <summary>
    /// Null stands for a preference key that is absent, which differs from a stored 0. In the
    /// fourth row the option blocks the lowering and nothing is written, so a later start without
    /// it can still choose.
    /// </summary>
    public static TheoryData<int?, bool, string, int?> Starts => new()
    {
        // stored quality, --quality given, renderer → quality stored afterwards
        { null, false, "llvmpipe (LLVM 15.0.6, 256 bits)", 0 },
        { 2, false, "llvmpipe (LLVM 15.0.6, 256 bits)", 2 },
        { 1, false, "softpipe", 1 },
        { null, true, "llvmpipe (LLVM 15.0.6, 256 bits)", null },
        { null, false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", null },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Only_a_software_renderer_with_no_quality_ever_chosen_starts_low(int? stored, bool option, string renderer, int? after)
    {
        var preferences = new PreferenceStore(new MemoryPreferenceStorage());
        if (stored is int s)
            preferences.SetInt(PreferenceKeys.QualityLevel, s);
        var quality = new QualitySettings();
        var log = new CapturingLogSink();

        bool lowered = StartQuality.Choose(preferences, quality, renderer, option, new Log(log));

        // No row stores 0 beforehand, so an outcome of 0 can only have been written by Choose.
        Assert.Equal(after == 0 && stored is null, lowered);
        Assert.Equal(after, preferences.HasKey(PreferenceKeys.QualityLevel) ? preferences.GetInt(PreferenceKeys.QualityLevel) : null);
        // A stored 2 still expects Medium here: Choose leaves the settings object as it was built
        // and does not apply the stored level.
        Assert.Equal(lowered ? QualitySettings.Low : QualitySettings.Medium, quality.Level);
        Assert.Equal(lowered ? 1 : 0, preferences.GetInt(PreferenceKeys.SoftwareGpuNotice));
        Assert.Equal(lowered ? 1 : 0, log.Entries.Count(e => e.Message.Contains("starting at low quality", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_garage_says_so_on_its_first_opening_only()
    {
        // The flag is preset to 1, the value Choose leaves after lowering, so the test does not
        // depend on the machine's own renderer.
        var storage = GameRun.SavedGame(p => p.SetInt(PreferenceKeys.SoftwareGpuNotice, 1));
        using (var host = new Host(GameSetup.Install, storage))
        {
            host.LoadScene(SceneNames.MainMenu);
            host.Frames(2);
            Assert.True(host.Runtime.Objects.FindObjectOfType<SoftwareGpuNotice>()!.IsShowing);
            // The second host reads the same storage, so the spent notice must be saved before the
            // first host is disposed.
            host.Runtime.Preferences.Save();
        }
        using var again = new Host(GameSetup.Install, storage);
        again.LoadScene(SceneNames.MainMenu);
        again.Frames(2);
        Assert.False(again.Runtime.Objects.FindObjectOfType<SoftwareGpuNotice>()!.IsShowing);
    }
}
