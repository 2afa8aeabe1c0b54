using Throttle.Desktop.Windowing;

namespace Throttle.Desktop.Tests.Audio;

/// <summary>
/// A test that listens to what the game plays: it needs the virtual sound device that
/// <c>.ci/run</c> starts (a PulseAudio null sink named by PULSE_SERVER) and a display. Skipped,
/// with the reason, elsewhere, so it never plays sound through a developer's speakers.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            Skip = "No virtual sound device: run under bash .ci/run (it starts one and sets PULSE_SERVER).";
        else if (!DisplayCheck.HasDisplay(out _))
            Skip = "No display: run under a virtual screen (bash .ci/run).";
    }
}
