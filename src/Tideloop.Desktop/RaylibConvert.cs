using System.Numerics;
using Tideloop.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tideloop.Desktop;

/// <summary>Conversions between the game's types and raylib's.</summary>
static class RaylibConvert
{
    /// <summary>
    /// raylib keeps matrices for column vectors (translation in the last column) while System.Numerics
    /// keeps them for row vectors, so every matrix crossing over is transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The camera's projection maps depth to 0..1; OpenGL clips depth at −1..1, so z is remapped to
    /// 2z − w. Screen x and y are untouched, so drawn positions match <see cref="Camera.WorldToScreen"/>.
    /// </summary>
    public static Matrix4x4 OpenGlProjection(Camera camera)
    {
        var depthRemap = Matrix4x4.Identity;
        depthRemap.M33 = 2f;
        depthRemap.M43 = -1f;
        return camera.ProjectionMatrix * depthRemap;
    }

    static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
