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
    // The band's arrays by length, refilled for each loop: loops close all through play, and a loop of
    // the rope has at most as many corners as the rope has joints.
    readonly Dictionary<int, (Vector3[] Vertices, Vector2[] Uvs)> vertexArrays = new();
    readonly Dictionary<int, int[]> triangleArrays = new();

    protected override void Awake()
    {
        band.Mesh = mesh;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(1f, 0f, 1f);
    }

    (Vector3[] Vertices, Vector2[] Uvs) VertexArrays(int count)
    {
        if (!vertexArrays.TryGetValue(count, out var arrays)) vertexArrays[count] = arrays = (new Vector3[count], new Vector2[count]);
        return arrays;
    }

    /// <summary>Rebuilds the band from the last triangulated loop and replays the rise and the sparkles.</summary>
    public void Show(Triangulation loop)
    {
        mesh.Clear();
        var (vertices, uvs) = VertexArrays(loop.vertices.Count);
        loop.vertices.CopyTo(vertices);
        for (int i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(loop.uvs[i].X, loop.uvs[i].Y);
        if (!triangleArrays.TryGetValue(loop.triangles.Count, out var triangles))
            triangleArrays[loop.triangles.Count] = triangles = new int[loop.triangles.Count];
        loop.triangles.CopyTo(triangles);
        mesh.Vertices = vertices;
        mesh.Uv = uvs;
        mesh.Triangles = triangles;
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
