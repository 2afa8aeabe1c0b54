/*
 * Checks that the peak resident memory of the process can be restarted: a large native block is
 * touched, measured and freed, then the peak is lowered and read again. The test does nothing
 * outside Linux.
 */
using System.Runtime.InteropServices;
using Throttle.Desktop.Windowing;

namespace Throttle.Desktop.Tests.Windowing;

public class WorkingSetPeakTests
{
    [Fact]
    public void A_restart_lowers_the_peak_to_what_is_resident_and_the_overall_peak_keeps_the_old_one()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // 96 MB touched and freed: a peak that is no longer resident.
        const int size = 96 << 20;
        var ones = new byte[1 << 20];
        Array.Fill(ones, (byte)1);
        var block = Marshal.AllocHGlobal(size);
        // Writing through the whole block makes its pages resident, since allocating alone need
        // not raise the peak.
        for (int at = 0; at < size; at += ones.Length)
            Marshal.Copy(ones, 0, block + at, ones.Length);
        double withBlock = WorkingSetPeak.SinceRestartMb();
        Marshal.FreeHGlobal(block);

        Assert.True(WorkingSetPeak.Restart(), "the kernel refused to lower the peak");
        double afterRestart = WorkingSetPeak.SinceRestartMb();
        // Only 64 of the 96 MB must vanish, which leaves slack for other memory.
        Assert.True(afterRestart < withBlock - 64, $"peak after restart {afterRestart:0} MB, with the block {withBlock:0} MB");
        Assert.True(WorkingSetPeak.OverallMb() >= withBlock);
    }
}
