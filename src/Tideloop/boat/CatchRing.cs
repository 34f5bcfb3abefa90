using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Sea;

/// <summary>
/// The glowing band that rises along a loop the rope has just closed, with a burst of sparkles over its
/// area. The band mesh is in world coordinates, so the ring's object sits at the origin, unrotated.
/// </summary>
public sealed class CatchRing : Component
{
    const float RISE_SECONDS = 0.2f;
    const float RISE_HEIGHT_SCALE = 2f;

    public MeshRenderer band = null!;
    public ParticleSystem? catchParticles;
    readonly Mesh mesh = new("catch ring");
    Tween? catchMeshTween;

    protected override void Awake()
    {
        band.Mesh = mesh;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(1f, 0f, 1f);
    }

    /// <summary>Rebuilds the band from the last triangulated loop and replays the rise and the sparkles.</summary>
    public void Show(Triangulation loop)
    {
        mesh.Clear();
        mesh.Vertices = loop.vertices.ToArray();
        mesh.Uv = loop.uvs.Select(uv => new Vector2(uv.X, uv.Y)).ToArray();
        mesh.Triangles = loop.triangles.ToArray();
        mesh.RecalculateNormals();
        if (catchParticles is not null)
        {
            catchParticles.EmissionMesh = mesh;
            catchParticles.Play();
        }
        catchMeshTween ??= World.Tweens.To(() => Transform.LocalScale.Y, y => Transform.LocalScale = new Vector3(1f, y, 1f), RISE_HEIGHT_SCALE, RISE_SECONDS)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill(false);
        Transform.LocalScale = new Vector3(1f, 0f, 1f);
        catchMeshTween.Restart();
    }
}
