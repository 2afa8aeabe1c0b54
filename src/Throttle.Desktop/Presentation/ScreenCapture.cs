using Raylib_cs;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Saves what is on screen as a PNG. Must run before EndDrawing: after the swap the back buffer
/// is not guaranteed to hold the frame. raylib's own TakeScreenshot drops the folder of the
/// path, so we read the screen and export it ourselves.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Writes the picture; false, with <paramref name="error"/> saying why, when it could not be written.</summary>
    public static bool Save(string path, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
                return true;
            error = "the file could not be written";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
