/*
 * Draws live particles as camera-facing quads through rlgl's immediate-mode batch. Draw collects
 * the active emitters, sorts them, takes the camera's axes once and passes each emitter to
 * DrawEmitter, which culls, orders and emits its quads. The quads test depth but do not write it,
 * so opaque things drawn afterwards would paint over them. The scratch arrays are reused from
 * emitter to emitter, and the disc texture is uploaded at construction, which therefore needs a
 * live GL context.
 */
using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Effects;
using EngineColor = Throttle.Engine.Rendering.Color;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Draws particles as soft round quads that face the camera, growing and fading over their life.
/// Emitters are drawn far to near and, within one, particles far to near, so smoke overlaps
/// itself the right way round; glowing emitters add light and need no order.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly Texture2D soft = MakeSoftDisc(64);
    private readonly List<(float Distance, ParticleEmitter Emitter)> order = new();
    /// <summary>
    /// Parallel arrays: slot k pairs a particle's index with its view depth, and only the first n
    /// slots belong to the current emitter.
    /// </summary>
    private int[] indices = new int[256];
    private float[] depths = new float[256];

    /// <summary>Particles drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Draw(IReadOnlyList<ParticleEmitter> emitters, Vector3 cameraPosition, Quaternion cameraRotation, in Frustum view)
    {
        Drawn = 0;
        order.Clear();
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount > 0 && e.IsActiveAndEnabled)
                order.Add((Vector3.DistanceSquared(e.Node.Position, cameraPosition), e));
        }
        if (order.Count == 0)
            return;
        // Orders whole emitters by their node's position; particles of two overlapping emitters
        // are not interleaved.
        order.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));

        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);

        // Batched geometry is drawn with the GL state in force when it is flushed, so pending
        // draws go out before the state changes, and the particles before it is restored.
        WorldPass.Flush();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Null equals neither mode, so the first emitter always sets its blend mode.
        bool? additive = null;
        foreach (var (_, e) in order)
        {
            if (additive != e.Additive)
            {
                additive = e.Additive;
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            DrawEmitter(e, cameraPosition, right, up, forward, view);
        }
        Raylib.EndBlendMode();
        WorldPass.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawEmitter(ParticleEmitter e, Vector3 camera, Vector3 right, Vector3 up, Vector3 forward, in Frustum view)
    {
        var particles = e.Particles;
        int n = 0;
        // The old contents are not copied, since each call refills the slots it reads; 300
        // particles give room for 600.
        if (indices.Length < particles.Length)
        {
            indices = new int[particles.Length * 2];
            depths = new float[particles.Length * 2];
        }
        // Used as a culling radius: a quad of size 2 reaches about 1.41 from its centre, so its
        // corners stay inside.
        float maxSize = MathF.Max(e.StartSize, e.EndSize);
        for (int i = 0; i < particles.Length; i++)
        {
            // Depth along the view axis, not distance; particles behind the camera or almost
            // touching it are dropped.
            float d = Vector3.Dot(particles[i].Position - camera, forward);
            if (d <= 0.05f || !view.Intersects(particles[i].Position, maxSize))
                continue;
            indices[n] = i;
            depths[n] = d;
            n++;
        }
        if (n == 0)
            return;
        // The depths are the keys and the indices move with them; the range stops at n because
        // later slots hold stale values.
        if (!e.Additive)
            Array.Sort(depths, indices, 0, n, FarFirst.Instance);

        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[indices[k]];
            float life = p.Life;
            // Sizes are full widths: from 1 to 3 at life 0.5, the width is 2 and half is 1.
            float half = (e.StartSize + (e.EndSize - e.StartSize) * life) * 0.5f;
            var c = EngineColor.Lerp(e.StartColor, e.EndColor, life);
            Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            var r = right * half;
            var u = up * half;
            Vertex(p.Position - r + u, 0f, 0f);
            Vertex(p.Position - r - u, 0f, 1f);
            Vertex(p.Position + r - u, 1f, 1f);
            Vertex(p.Position + r + u, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Drawn += n;
    }

    private static void Vertex(Vector3 at, float u, float v)
    {
        // rlgl gives a vertex the texture coordinate set last, so this must come before the
        // position.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>
    /// Rounds to nearest and clamps: 0.5 gives 128, and 1.2 gives 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>A white disc whose alpha falls off smoothly to the rim.</summary>
    private static unsafe Texture2D MakeSoftDisc(int size)
    {
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres map to -1..1, so corners lie beyond radius 1 and get zero alpha.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - r, 0f, 1f);
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * a * (3f - 2f * a) * 255f));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(soft);

    private sealed class FarFirst : IComparer<float>
    {
        public static readonly FarFirst Instance = new();

        public int Compare(float a, float b) => b.CompareTo(a);
    }
}
