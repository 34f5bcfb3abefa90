using Raylib_cs;
using Tideloop.Platform.Runtime;

namespace Tideloop.Desktop;

/// <summary>The window's drawing area in pixels; follows resizing and fullscreen at once.</summary>
sealed class RaylibScreen : IScreen
{
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
}
