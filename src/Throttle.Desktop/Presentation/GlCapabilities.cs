using System.Runtime.InteropServices;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The few GL calls rlgl does not expose: the renderer's name for reports, a flush, and the
/// comparison mode of the shadow map. All are core GL entry points exported by the system's GL
/// library, which the window has already loaded; where it cannot be found they do nothing.
/// </summary>
internal static unsafe class GlCapabilities
{

    private static bool looked;
    private static delegate* unmanaged<int, byte*> getString;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<void> flush;

    /// <summary>
    /// Hands the GL what it has been given so far. A software renderer rasterises on its worker
    /// threads only from a flush on, so flushing part-way through a frame lets them start while
    /// the rest is still being sent.
    /// </summary>
    public static void Flush()
    {
        Resolve();
        if (flush != null)
            flush();
    }
    private static delegate* unmanaged<int, int, int, void> texParameteri;

    /// <summary>
    /// Turns a depth texture into a comparing one: sampled through a shadow sampler it answers
    /// how much of a 2×2 texel footprint lies nearer the light than the given depth, smoothing
    /// shadow edges in one lookup. False when the GL library could not be reached.
    /// </summary>
    public static bool MakeShadowComparing(uint textureId)
    {
        Resolve();
        if (bindTexture == null || texParameteri == null)
            return false;
        const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessEqual = 0x0203;
        const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
        bindTexture(Texture2D, textureId);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessEqual);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, WrapS, ClampToEdge);
        texParameteri(Texture2D, WrapT, ClampToEdge);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), for benchmark reports.</summary>
    public static string RendererName()
    {
        Resolve();
        if (getString == null)
            return "unknown";
        var p = getString(0x1F01);
        return p == null ? "unknown" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)p) ?? "unknown";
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
            if (NativeLibrary.TryGetExport(lib, "glGetString", out var str))
                getString = (delegate* unmanaged<int, byte*>)str;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var fl))
                flush = (delegate* unmanaged<void>)fl;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bt))
                bindTexture = (delegate* unmanaged<int, uint, void>)bt;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var tp))
                texParameteri = (delegate* unmanaged<int, int, int, void>)tp;
            return;
        }
    }
}
