using System.Runtime.InteropServices;

namespace Tideloop.Desktop;

/// <summary>The system's OpenGL library, for the few calls raylib does not pass through.</summary>
static class OpenGlLibrary
{
    /// <summary>The address of an OpenGL function, or false when the library or the function can't be found.</summary>
    public static bool TryGetExport(string name, out nint export)
    {
        export = 0;
        return NativeLibrary.TryLoad(LibraryName(), out var library) && NativeLibrary.TryGetExport(library, name, out export);
    }

    static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
