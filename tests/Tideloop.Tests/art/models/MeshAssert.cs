using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Art.Models;

/// <summary>Checks every procedural model must pass, whatever its shape.</summary>
static class MeshAssert
{
    /// <summary>
    /// Non-empty, one normal, uv and colour per vertex, finite, unit normals, and every triangle wound so
    /// its front agrees with its corners' normals (a flipped face would be culled or lit from behind).
    /// </summary>
    public static void Valid(Mesh mesh, string name)
    {
        Assert.True(mesh.TriangleCount > 0, $"{name} has no triangles");
        Assert.True(mesh.VertexCount <= Mesh.MAX_VERTICES, $"{name} has too many vertices");
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.NotNull(mesh.Colors);
        Assert.Equal(mesh.VertexCount, mesh.Colors!.Length);
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{name} has a non-finite vertex"));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Colors, c => Assert.True(c.A > 0.99f && c.R + c.G + c.B > 0.15f, $"{name} has a see-through or near-black colour {c}"));
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 front = Mesh.FaceNormalTimesTwiceArea(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            Vector3 normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(front, normals) > 0f, $"{name}: triangle {i / 3} faces against its normals");
        }
    }

    /// <summary>A closed solid (or a union of them) whose faces point out encloses a positive volume.</summary>
    public static void Outward(Mesh mesh, string name) => Assert.True(SignedVolume(mesh) > 0f, $"{name} is inside out");

    /// <summary>A flat marker lying on the water: every face looks straight up and every vertex sits within the given heights.</summary>
    public static void FlatUp(Mesh mesh, string name, float minY, float maxY)
    {
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.999f, $"{name} has a face not looking up"));
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Y, minY, maxY));
    }

    public static void SameMesh(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Vertices, actual.Vertices);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.Triangles, actual.Triangles);
    }

    public static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>The height of the highest triangle above the point (x, z), or null where nothing covers it.</summary>
    public static float? TopAt(Mesh mesh, float x, float z)
    {
        float? top = null;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            if (MathF.Abs(d) < 1e-9f) continue;
            float wa = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
            float wb = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
            float wc = 1f - wa - wb;
            if (wa < 0f || wb < 0f || wc < 0f) continue;
            float y = wa * a.Y + wb * b.Y + wc * c.Y;
            if (top is null || y > top) top = y;
        }
        return top;
    }

    // Divergence theorem: each triangle adds the signed volume of the tetrahedron it makes with the origin.
    static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            volume += Vector3.Dot(a, Mesh.FaceNormalTimesTwiceArea(a, b, c)) / 6f;
        }
        return volume;
    }
}
