/*
 * Builds a block of text from the frame's counters and notes, then paints it over a translucent
 * box in the top left corner. Draw times a frame as the gap since its own last call, so the
 * figures hold only if it runs once a frame.
 */
using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Rendering;
using Throttle.Engine.UI;
using EngineColor = Throttle.Engine.Rendering.Color;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The --debug-draw corner: frame time, what the renderer drew, and the notes components added
/// to the debug draw this frame.
/// </summary>
internal sealed class DebugOverlay
{
    private readonly TextPainter text;
    private readonly UiPainter painter = new();
    private readonly System.Text.StringBuilder lines = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private double lastSeconds;
    private float smoothedMs;

    public DebugOverlay(FontLibrary fonts) => text = new TextPainter(fonts);

    public void Draw(FrameStatistics stats, DebugDraw debug, int qualityLevel)
    {
        // Wall time: with --frames the game's clock runs at a fixed step whatever a frame costs.
        double now = clock.Elapsed.TotalSeconds;
        float frameSeconds = (float)(now - lastSeconds);
        lastSeconds = now;
        // The first call takes its time whole, counted from construction; later ones move the
        // average 5% of the way, so a 36 ms frame after a steady 16 gives 17.
        smoothedMs = smoothedMs <= 0f ? frameSeconds * 1000f : smoothedMs + (frameSeconds * 1000f - smoothedMs) * 0.05f;
        lines.Clear();
        lines.Append($"{smoothedMs:0.0} ms  ({1000f / MathF.Max(smoothedMs, 0.01f):0} fps)  quality {qualityLevel}\n");
        lines.Append($"{stats.DrawCalls} draws  {stats.Triangles / 1000f:0.0}k tris  {stats.StaticChunks} chunks ({stats.Occluded} hidden)  {stats.InstancedGroups} inst ({stats.Instances})\n");
        lines.Append($"{stats.Singles} single  {stats.Transparent} transp  {stats.ShadowCasters} casters  {stats.Lights} lights  {stats.Particles} particles");
        foreach (var note in debug.Notes)
            lines.Append('\n').Append(note);
        var s = lines.ToString();
        // Counted in the finished string, so line breaks inside a note grow the box too; without
        // notes, three lines make it 3 * 17.6 + 12 = 64.8 high.
        int count = 1;
        foreach (char c in s)
            if (c == '\n')
                count++;
        const float size = 16f;
        var rect = new UiRect(10f, 10f, 620f, count * size * 1.1f + 12f);
        // rlgl draws batched vertices with the state in force at the flush, so pending work goes
        // out before culling changes, and the panel before it returns.
        WorldPass.Flush();
        Rlgl.DisableBackfaceCulling();
        painter.Image(rect, Matrix3x2.Identity, 1f, 6f, FillMethod.None, 1f, false, new EngineColor(0f, 0f, 0f, 0.55f), null);
        var inner = new UiRect(rect.X + 8f, rect.Y + 6f, rect.Width - 16f, rect.Height - 12f);
        text.Draw(s, inner, size, TextAlignment.Left, false, false, false, EngineColor.White, Matrix3x2.Identity, 1f, snap: true);
        WorldPass.Flush();
        Rlgl.EnableBackfaceCulling();
    }
}
