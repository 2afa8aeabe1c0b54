using Raylib_cs;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Saves what is on screen as a PNG. Must run before EndDrawing: after the swap the back buffer
/// is not guaranteed to hold the frame. raylib's own TakeScreenshot drops the folder of the
/// path, so we read the screen and export it ourselves.
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
