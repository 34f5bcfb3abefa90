namespace Tideloop.Platform.Rendering;

/// <summary>Where new particles appear and which way they fly, in the particle system's local space.</summary>
public enum EmissionShape
{
    /// <summary>In a ball of the shape radius (a point when 0), flying out in every direction.</summary>
    Sphere,
    /// <summary>Like <see cref="Sphere"/>, but only upward.</summary>
    Hemisphere,
    /// <summary>On the surface of the emission mesh, evenly by area, flying out along the face normals.</summary>
    Mesh,
}

/// <summary>How the backend draws particles.</summary>
public enum ParticleLook
{
    /// <summary>Soft round quads that face the camera.</summary>
    Quad,
    /// <summary>Small lit cubes (splinters, confetti).</summary>
    Cube,
}
