using Raylib_cs;

namespace Tideloop.Desktop;

/// <summary>
/// Hands what the frame has drawn so far to the rasterizer. A software rasterizer shades nothing until it
/// is flushed, which otherwise happens only when the frame is presented: the main thread would build
/// the whole picture while the rasterizer's threads sit idle, then wait on them. Handing over the largest
/// fill early lets them shade it while the rest is built. Once a frame is enough: each further hand-over
/// costs the rasterizer more than it overlaps.
/// </summary>
static unsafe class RasterizerHandOver
{
    static bool resolved;
    static delegate* unmanaged<void> glFlush;

    /// <summary>Call with the window's context current, between BeginDrawing and EndDrawing.</summary>
    public static void Flush()
    {
        if (!resolved)
        {
            resolved = true;
            if (OpenGlLibrary.TryGetExport("glFlush", out var export)) glFlush = (delegate* unmanaged<void>)export;
        }
        Rlgl.DrawRenderBatchActive();
        if (glFlush != null) glFlush();
    }
}
