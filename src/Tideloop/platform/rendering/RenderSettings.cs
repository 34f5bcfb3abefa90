using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>Lighting, the sea and shader globals of one world, read by the backend at each draw.</summary>
public sealed class RenderSettings
{
    Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    /// <summary>The direction sunlight travels (pointing down into the scene); kept normalised.</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set => sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Light from the sky on surfaces facing up; surfaces facing down get <see cref="GroundAmbientColor"/>.</summary>
    public Color AmbientColor { get; set; } = new(0.58f, 0.66f, 0.78f);

    public Color GroundAmbientColor { get; set; } = new(0.54f, 0.55f, 0.52f);

    /// <summary>
    /// The endless sea drawn at <see cref="SeaLevel"/> around the camera. Game code changes its colour
    /// (location borders blend it); its alpha is ignored.
    /// </summary>
    public Material SeaMaterial { get; } = new(new Color(0.13f, 0.74f, 0.82f), "sea");

    public bool SeaVisible { get; set; } = true;

    /// <summary>
    /// True while an opaque screen over the whole view hides the world (the start screen): the backend
    /// then draws only the UI, and makes the scenery's meshes on the thread pool meanwhile.
    /// </summary>
    public bool WorldCovered { get; set; }

    /// <summary>Height of the calm sea surface, world units.</summary>
    public float SeaLevel { get; set; }

    /// <summary>Height of the gentle waves above and below the calm surface, world units; 0 keeps the sea flat.</summary>
    public float WaveHeight { get; set; } = 0.12f;

    /// <summary>Distances from the camera, world units, over which far things fade into the camera's clear colour.</summary>
    public float FogStart { get; set; } = 70f;
    public float FogEnd { get; set; } = 140f;

    public ShaderGlobals Globals { get; } = new();
}
