using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Throttle.Desktop.Audio;

/// <summary>
/// ALSA prints every step of a failed device search straight to stderr (thirty-odd lines on a
/// machine without a sound card) before the game's own one-line warning. Its error handler is
/// pointed at a function that drops them. Linux only; nothing happens where ALSA is missing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
            return;
        installed = true;
        // Left loaded: the sound library opens the same one moments later and shares its handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // The C handler is variadic; the fixed arguments arrive as usual and the rest are ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
