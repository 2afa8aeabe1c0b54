using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Rendering;
using Throttle.Engine.UI;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Text standing in the world (number plates, signs): laid out in the owner's xy plane in metres
/// and drawn in the world pass, with an atlas chosen for how big it appears on screen.
/// </summary>
internal sealed class WorldTextPass
{
    private readonly TextPainter painter;
    private readonly Func<Vector2, Vector3> lift;
    private Matrix4x4 current;

    public WorldTextPass(FontLibrary fonts)
    {
        painter = new TextPainter(fonts);
        // The text plane's y grows downwards like the UI's; the node's y grows up.
        lift = p => Vector3.Transform(new Vector3(p.X, -p.Y, 0f), current);
    }

    public void Draw(IReadOnlyList<WorldText> texts, Vector3 camera, in Frustum view, int screenHeight, float fieldOfView)
    {
        if (texts.Count == 0)
            return;
        WorldPass.Flush();
        Rlgl.DisableBackfaceCulling();
        float pixelsPerMetreAtOne = screenHeight / (2f * MathF.Tan(fieldOfView * MathF.PI / 360f));
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.Value.Length == 0 || t.Height <= 0f || !t.IsActiveAndEnabled)
                continue;
            var at = t.Node.Position;
            float reach = t.Height * Math.Max(1, t.Value.Length);
            if (!view.Intersects(at, reach))
                continue;
            current = t.Node.LocalToWorld;
            float distance = MathF.Max(Vector3.Distance(camera, at), 0.1f);
            float width = t.Height * t.Value.Length * 2f;
            float x = t.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -width, _ => -width / 2f };
            var rect = new UiRect(x, -t.Height / 2f, width, t.Height);
            painter.Draw(t.Value, rect, t.Height, t.Alignment, t.Bold, wrap: false, shrink: false, t.Color, Matrix3x2.Identity,
                pixelsPerMetreAtOne / distance * t.Node.LossyScale.Y, snap: false, lift);
        }
        WorldPass.Flush();
        Rlgl.EnableBackfaceCulling();
    }
}
