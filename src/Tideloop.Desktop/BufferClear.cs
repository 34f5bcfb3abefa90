using Raylib_cs;

namespace Tideloop.Desktop;

/// <summary>
/// Clears the window's buffers at the start of a frame. raylib clears colour and depth but not the
/// stencil, which shares a word with the depth, so a software rasterizer keeps it by rewriting every
/// depth value on its own; clearing both together is one plain fill. The colour can be left when the
/// frame paints every pixel anyway (the sea filling the screen): on the processor a clear costs about
/// what drawing a full-screen layer does.
/// </summary>
static unsafe class BufferClear
{
    const uint COLOR_BUFFER_BIT = 0x4000, DEPTH_BUFFER_BIT = 0x100, STENCIL_BUFFER_BIT = 0x400;

    static bool resolved;
    static delegate* unmanaged<uint, void> glClear;

    /// <summary>Call inside BeginDrawing, with the window's context current.</summary>
    public static void Clear(Color color, bool colorToo)
    {
        if (!resolved)
        {
            resolved = true;
            if (OpenGlLibrary.TryGetExport("glClear", out var export)) glClear = (delegate* unmanaged<uint, void>)export;
        }
        if (glClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        if (colorToo) Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        glClear(DEPTH_BUFFER_BIT | STENCIL_BUFFER_BIT | (colorToo ? COLOR_BUFFER_BIT : 0u));
    }
}
