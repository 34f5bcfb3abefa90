using System.Numerics;

namespace Tideloop.Sea;

/// <summary>
/// Turns a closed rope loop into the catch ring's band mesh and clips the loop's area into triangles by ear
/// clipping, collecting what lies inside each accepted ear. Ears are not tested for convexity: on a concave
/// loop an ear that bulges outside is accepted too, and what lies in it is caught.
/// </summary>
public sealed class Triangulation
{
    const int MAX_TRIES = 1000;

    readonly ICatchRegistry registry;

    public Triangulation(ICatchRegistry registry) => this.registry = registry;

    public readonly List<Vector3> vertices = new();
    public readonly List<int> triangles = new();
    public readonly List<Vector3> uvs = new();

    /// <summary>Builds the band for <paramref name="points"/> and clips it; clipped points are removed from the list.</summary>
    public void Triangulate(List<Vector3> points, CaughtItems catchedFishes)
    {
        BuildBand(points);
        int n = points.Count;
        int a = 0;
        for (int tries = 0; n > 2 && tries < MAX_TRIES; tries++)
        {
            var ear = new Triangle(points[a % n], points[(a + 1) % n], points[(a + 2) % n]);
            if (CheckPointsInside(points, (a + 3) % n, n - 3, ear, catchedFishes, registry))
            {
                points.RemoveAt((a + 1) % n);
                n--;
                if (n > 0) a %= n;
            }
            else
            {
                a = (a + 1) % n;
            }
        }
    }

    /// <summary>
    /// The ear test: false when any of <paramref name="count"/> outline points from <paramref name="startIndex"/>
    /// (wrapping) lies inside <paramref name="t"/>; otherwise the catchables inside are collected and true returned.
    /// </summary>
    public static bool CheckPointsInside(List<Vector3> points, int startIndex, int count, Triangle t, CaughtItems catchedFishes, ICatchRegistry registry)
    {
        int total = points.Count;
        for (int j = startIndex; j < startIndex + count; j++)
            if (t.Contains(points[j % total])) return false;
        registry.CollectInside(t, catchedFishes);
        return true;
    }

    void BuildBand(List<Vector3> points)
    {
        vertices.Clear();
        triangles.Clear();
        uvs.Clear();
        int n = points.Count;
        foreach (var p in points)
        {
            vertices.Add(p);
            uvs.Add(Vector3.Zero);
        }
        foreach (var p in points)
        {
            vertices.Add(p with { Y = 1f });
            uvs.Add(new Vector3(0f, 1f, 0f));
        }
        for (int j = 0; j < n; j++)
        {
            int next = (j + 1) % n;
            triangles.Add(j);
            triangles.Add(n + next);
            triangles.Add(next);
            triangles.Add(j);
            triangles.Add(n + j);
            triangles.Add(n + next);
        }
    }
}
