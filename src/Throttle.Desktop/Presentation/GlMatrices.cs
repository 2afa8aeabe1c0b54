using System.Numerics;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The one place where the game's left-handed world meets the GPU's right-handed eye space.
/// All matrices are System.Numerics row-vector matrices; raylib takes them transposed.
/// </summary>
public static class GlMatrices
{
    /// <summary>World → GL eye: the inverse camera pose, then a z mirror (+z forward becomes −z forward).</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        Matrix4x4.Invert(pose, out var viewLh);
        return viewLh * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>GL perspective for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float t = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            t / aspect, 0f, 0f, 0f,
            0f, t, 0f, 0f,
            0f, 0f, -(far + near) / (far - near), -1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>GL orthographic projection of an eye-space box (eye looking down −z, <paramref name="near"/> and <paramref name="far"/> distances in front).</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>Where a world point lands on screen, in pixels from the top left; null behind the camera.</summary>
    public static Vector2? ToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        if (clip.W <= 0f)
            return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
    }
}
