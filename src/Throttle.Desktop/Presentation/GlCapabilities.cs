using System.Runtime.InteropServices;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The few GL calls rlgl does not expose: the renderer's name for reports, a flush, the
/// comparison mode of the shadow map, and occlusion queries with the colour mask they draw under. All are core GL entry points exported by the system's GL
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

    private static delegate* unmanaged<int, uint*, void> genQueries;
    private static delegate* unmanaged<int, uint*, void> deleteQueries;
    private static delegate* unmanaged<int, uint, void> beginQuery;
    private static delegate* unmanaged<int, void> endQuery;
    private static delegate* unmanaged<uint, int, uint*, void> getQueryObjectuiv;
    private static delegate* unmanaged<byte, byte, byte, byte, void> colorMask;

    private const int AnySamplesPassed = 0x8C2F, QueryResult = 0x8866, QueryResultAvailable = 0x8867;

    /// <summary>Whether occlusion queries can be asked (GL 3.3 has them; a library without the entry points does not).</summary>
    public static bool HasQueries
    {
        get
        {
            Resolve();
            return genQueries != null && deleteQueries != null && beginQuery != null && endQuery != null && getQueryObjectuiv != null && colorMask != null;
        }
    }

    public static uint NewQuery()
    {
        uint id = 0;
        genQueries(1, &id);
        return id;
    }

    public static void DeleteQuery(uint id) => deleteQueries(1, &id);

    /// <summary>Starts counting whether anything drawn until <see cref="EndQuery"/> passes the depth test.</summary>
    public static void BeginQuery(uint id) => beginQuery(AnySamplesPassed, id);

    public static void EndQuery() => endQuery(AnySamplesPassed);

    /// <summary>The answer of a query once the GL has it (false while it is still being worked out): whether any sample passed.</summary>
    public static bool TryQueryResult(uint id, out bool anyPassed)
    {
        uint value = 0;
        getQueryObjectuiv(id, QueryResultAvailable, &value);
        anyPassed = false;
        if (value == 0)
            return false;
        getQueryObjectuiv(id, QueryResult, &value);
        anyPassed = value != 0;
        return true;
    }

    /// <summary>Switches writing colour on or off (depth still tests).</summary>
    public static void ColorMask(bool on)
    {
        byte b = on ? (byte)1 : (byte)0;
        colorMask(b, b, b, b);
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
            if (NativeLibrary.TryGetExport(lib, "glGenQueries", out var gq))
                genQueries = (delegate* unmanaged<int, uint*, void>)gq;
            if (NativeLibrary.TryGetExport(lib, "glDeleteQueries", out var dq))
                deleteQueries = (delegate* unmanaged<int, uint*, void>)dq;
            if (NativeLibrary.TryGetExport(lib, "glBeginQuery", out var bq))
                beginQuery = (delegate* unmanaged<int, uint, void>)bq;
            if (NativeLibrary.TryGetExport(lib, "glEndQuery", out var eq))
                endQuery = (delegate* unmanaged<int, void>)eq;
            if (NativeLibrary.TryGetExport(lib, "glGetQueryObjectuiv", out var qo))
                getQueryObjectuiv = (delegate* unmanaged<uint, int, uint*, void>)qo;
            if (NativeLibrary.TryGetExport(lib, "glColorMask", out var cm))
                colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)cm;
            return;
        }
    }
}
