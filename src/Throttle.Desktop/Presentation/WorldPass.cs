using System.Numerics;
using Raylib_cs;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Enters and leaves 3D drawing with our own matrices in place of raylib's camera. The view
/// carries a z mirror (left-handed world, right-handed GL), which turns every mesh's on-screen
/// winding round, so inside the pass the front faces (in GL's terms) are the ones culled.
/// </summary>
internal static class WorldPass
{
    public static void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
    }

    public static void End()
    {
        Raylib.EndMode3D();
        // Left on FRONT, every 2D draw after this would be culled away.
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws what rlgl has queued, so a GL state change that follows applies only to what comes after.</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();
}
