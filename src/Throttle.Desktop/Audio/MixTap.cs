using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Throttle.Desktop.Audio;

/// <summary>
/// Listens to the device's final mix: raylib hands every block it sends to the sound card
/// (32-bit float, stereo, at the device rate) to <see cref="OnMix"/> on the audio thread, and
/// the tap keeps a copy until the main thread takes it. Used by --capture-audio and by the audio
/// tests. raylib has one device per process, so there is one tap.
/// </summary>
internal static unsafe class MixTap
{
    /// <summary>The device mixes in stereo.</summary>
    public const int Channels = 2;

    private static readonly object Gate = new();
    private static List<float> pending = new();
    private static long framesSeen;
    private static bool attached;

    /// <summary>Frames the device has mixed since the tap was attached: 0 until the device really starts pulling.</summary>
    public static long FramesSeen => Interlocked.Read(ref framesSeen);

    public static bool IsAttached => attached;

    public static void Attach()
    {
        if (attached)
            return;
        lock (Gate)
        {
            pending.Clear();
            framesSeen = 0;
        }
        Raylib.AttachAudioMixedProcessor(&OnMix);
        attached = true;
    }

    public static void Detach()
    {
        if (!attached)
            return;
        Raylib.DetachAudioMixedProcessor(&OnMix);
        attached = false;
    }

    /// <summary>Everything mixed since the last call, interleaved left/right.</summary>
    public static float[] Take()
    {
        List<float> taken;
        lock (Gate)
        {
            taken = pending;
            pending = new List<float>(taken.Count);
        }
        return taken.ToArray();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMix(void* buffer, uint frames)
    {
        var block = new ReadOnlySpan<float>(buffer, (int)frames * Channels);
        lock (Gate)
            pending.AddRange(block);
        Interlocked.Add(ref framesSeen, frames);
    }
}
