namespace Tideloop.Desktop;

/// <summary>
/// Splits the depth buffer between the UI and the world: the UI's shapes lie in its nearest
/// <see cref="UI_SHARE"/>, in front of anything of the world, so an opaque UI shape drawn before the world
/// hides it from the depth test. The world keeps the rest, which costs its depth a negligible share of precision.
/// </summary>
static unsafe class DepthRange
{
    public const double UI_SHARE = 1.0 / 16.0;

    static bool resolved;
    static delegate* unmanaged<double, double, void> glDepthRange;

    /// <summary>False when the GL library offers no depth range: then nothing may rely on the split.</summary>
    public static bool Available
    {
        get
        {
            Resolve();
            return glDepthRange != null;
        }
    }

    public static void Ui() => Set(0.0, UI_SHARE);

    public static void World() => Set(UI_SHARE, 1.0);

    public static void Whole() => Set(0.0, 1.0);

    static void Set(double near, double far)
    {
        Resolve();
        if (glDepthRange != null) glDepthRange(near, far);
    }

    static void Resolve()
    {
        if (resolved) return;
        resolved = true;
        if (OpenGlLibrary.TryGetExport("glDepthRange", out var export)) glDepthRange = (delegate* unmanaged<double, double, void>)export;
    }
}
