using System.Runtime.InteropServices;

namespace Tideloop.Desktop;

/// <summary>
/// What draws the window's pictures, asked of the current OpenGL context. A software rasterizer pays
/// for every pixel on the processor, where multisampling alone costs more than the rest of a frame.
/// </summary>
static unsafe class GraphicsDriver
{
    const uint GL_RENDERER = 0x1F01;

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "basic render"];

    /// <summary>The renderer's name, or null when the system's OpenGL library can't be reached.</summary>
    public static string? RendererName()
    {
        if (!OpenGlLibrary.TryGetExport("glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        return Marshal.PtrToStringAnsi((nint)getString(GL_RENDERER));
    }

    /// <summary>True for the rasterizers that run on the processor; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareNames.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));
}
