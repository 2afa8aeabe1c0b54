using System.Globalization;
using System.Text.RegularExpressions;
using Throttle.Engine.Logging;

namespace Throttle.Desktop.Audio;

/// <summary>
/// What raylib said about the sound device it opened: its backend (PulseAudio, ALSA, ...) and the
/// mix rate. raylib reports these only in its start-up lines, so they are read from the log.
/// </summary>
internal sealed partial class AudioDeviceReport : ILogSink
{
    public string? Backend { get; private set; }

    /// <summary>Frames per second of the device's mix, or null if raylib did not say.</summary>
    public int? SampleRate { get; private set; }

    public void Write(in LogEntry entry)
    {
        var m = BackendLine().Match(entry.Message);
        if (m.Success)
            Backend = m.Groups[1].Value.Trim();
        m = RateLine().Match(entry.Message);
        if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int rate))
            SampleRate = rate;
    }

    [GeneratedRegex(@"Backend:\s*miniaudio\s*\|\s*(.+)$")]
    private static partial Regex BackendLine();

    [GeneratedRegex(@"Sample rate:\s*(\d+)")]
    private static partial Regex RateLine();
}
