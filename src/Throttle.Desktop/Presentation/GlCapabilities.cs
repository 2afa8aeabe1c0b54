using System.Runtime.InteropServices;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The two GL switches rlgl does not expose: multisampling (so the low quality level can stop
/// paying for smoothed edges at run time) and the sample count, to report whether the window
/// got a multisampled surface at all. Both calls are core since GL 1.3 and exported by the
/// system's GL library, which the window has already loaded; where it cannot be found they do
/// nothing.
/// </summary>
internal static unsafe class GlCapabilities
{
    private const int Multisample = 0x809D;
    private const int Samples = 0x80A9;

    private static bool looked;
    private static delegate* unmanaged<int, void> enable;
    private static delegate* unmanaged<int, void> disable;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, byte*> getString;

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), for benchmark reports.</summary>
    public static string RendererName()
    {
        Resolve();
        if (getString == null)
            return "unknown";
        var p = getString(0x1F01);
        return p == null ? "unknown" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)p) ?? "unknown";
    }

    /// <summary>Samples per pixel of the window's surface (0 or 1: none).</summary>
    public static int SampleCount()
    {
        Resolve();
        if (getIntegerv == null)
            return 0;
        int n = 0;
        getIntegerv(Samples, &n);
        return n;
    }

    public static void SetMultisampling(bool on)
    {
        Resolve();
        if (on && enable != null)
            enable(Multisample);
        else if (!on && disable != null)
            disable(Multisample);
    }

    private static void Resolve()
    {
        if (looked)
            return;
        looked = true;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var c in candidates)
        {
            if (!NativeLibrary.TryLoad(c, out var lib))
                continue;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var e))
                enable = (delegate* unmanaged<int, void>)e;
            if (NativeLibrary.TryGetExport(lib, "glDisable", out var d))
                disable = (delegate* unmanaged<int, void>)d;
            if (NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var g))
                getIntegerv = (delegate* unmanaged<int, int*, void>)g;
            if (NativeLibrary.TryGetExport(lib, "glGetString", out var str))
                getString = (delegate* unmanaged<int, byte*>)str;
            return;
        }
    }
}
