using Throttle.Engine.Logging;
using Throttle.Engine.Rendering;
using Throttle.Engine.Storage;

namespace Throttle.Game.Core;

/// <summary>
/// The graphics quality of a first start. A computer that draws in software (Mesa's llvmpipe,
/// softpipe or swrast: no GPU driver, a virtual machine, a remote desktop) cannot keep medium
/// quality smooth, so when the player never chose a quality the game starts at low, stores it as
/// if chosen, and the garage says so once. A quality already stored always wins, and
/// <c>--quality</c> outranks both for its run without storing anything.
/// </summary>
public static class StartQuality
{
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    /// <summary>True when the GL renderer string names a software rasteriser.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        SoftwareRasterisers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Picks low quality for a first start on a software renderer; true when it did. Nothing is
    /// flushed here: the start sequence's own save (or the exit) writes it.
    /// </summary>
    public static bool Choose(PreferenceStore preferences, QualitySettings quality, string renderer, bool qualityFromCommandLine, Log log)
    {
        if (qualityFromCommandLine || preferences.HasKey(PreferenceKeys.QualityLevel) || !IsSoftwareRenderer(renderer))
            return false;
        preferences.SetInt(PreferenceKeys.QualityLevel, QualitySettings.Low);
        preferences.SetInt(PreferenceKeys.SoftwareGpuNotice, 1);
        quality.Level = QualitySettings.Low;
        log.Info($"Drawing in software ({renderer}): starting at low quality.");
        return true;
    }
}
