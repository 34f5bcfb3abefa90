using Raylib_cs;

namespace Tideloop.Desktop;

/// <summary>Saves what has been drawn this frame, 2D overlay included, as a PNG at any path.</summary>
static class ScreenCapture
{
    /// <summary>
    /// Call after the frame's drawing and before EndDrawing (which swaps the buffer away). raylib's own
    /// screenshot writes relative to the working folder, so the pixels are read and exported here instead.
    /// </summary>
    public static bool SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return saved && File.Exists(full);
    }
}
