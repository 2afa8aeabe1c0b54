using Throttle.Engine.Logging;

namespace Throttle.Engine.Tests.Robustness;

/// <summary>A log on a disk with no room left: lines and the close are lost, the game is not.</summary>
public sealed class FullDiskLogTests
{
    /// <summary>A file on a full disk: bytes go into its buffer, and every attempt to put them on the disk fails.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        public bool Full { get; set; }

        public override void Flush()
        {
            if (Full)
                throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            Flush();
        }
    }

    [Fact]
    public void Writing_and_closing_a_log_on_a_full_disk_throws_nothing()
    {
        var disk = new FullDiskStream();
        var sink = new FileLogSink(disk);
        disk.Full = true;

        foreach (var length in new[] { 10, 100, 10_000 })
            sink.Write(new LogEntry(LogLevel.Info, new string('x', length), DateTime.UnixEpoch));
        sink.Dispose();
    }
}
