/*
 * Checks the meshes that Primitives builds by their geometry alone. ClosedShapes feeds two
 * theories: one compares triangle counts and tests that faces and normals point away from the
 * origin, the other pairs up edges to find holes and flipped faces. The plane is open and so has a
 * test of its own, and another test measures the box's extent and area. A test builds the mesh it
 * inspects, so no state passes between tests.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Platform.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Rows hold a factory, so the mesh is built inside the test. The counts come from the shape: a
    /// chamfer box has 6 faces and 12 edge strips of two triangles plus 8 corner triangles, 12 + 24
    /// + 8 = 44. A sphere has two triangles per cell except in its two pole rings, which have one:
    /// 16 * (2 * 10 - 2) = 288.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int> ClosedShapes => new()
    {
        { "box", () => Primitives.Box(new Vector3(2f, 1f, 3f)), 12 },
        { "chamfer box", () => Primitives.ChamferBox(new Vector3(2f, 1f, 3f), 0.2f), 44 },
        { "chamfer box with an oversized bevel", () => Primitives.ChamferBox(Vector3.One, 5f), 44 },
        { "sphere", () => Primitives.Sphere(1.5f, 16, 10), 16 * (2 * 10 - 2) },
        { "coarse sphere", () => Primitives.Sphere(1f, 5, 3), 5 * (2 * 3 - 2) },
        { "cylinder", () => Primitives.Cylinder(1f, 1f, 2f, 12), 12 * 4 },
        { "truncated cone", () => Primitives.Cylinder(1f, 0.4f, 2f, 9), 9 * 4 },
        { "cone", () => Primitives.Cone(1f, 2f, 12), 12 * 2 },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapeHasItsTriangleCountAndEveryFaceTurnedOutward(string name, Func<Mesh> build, int triangles)
    {
        var mesh = build();

        Assert.True(triangles == mesh.TriangleCount, $"{name}: {mesh.TriangleCount} triangles");
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            Vector3 face = Vector3.Normalize(Mesh.FaceNormalTimesTwiceArea(a, b, c));
            Vector3 centroid = (a + b + c) / 3f;
            // The sign test works because these shapes are convex and hold the origin, so an
            // outward normal and the centroid point the same way. A triangle without area
            // normalizes to NaN, which also fails the comparison.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inward");
            foreach (int v in (ReadOnlySpan<int>)[t[i], t[i + 1], t[i + 2]])
                Assert.True(Vector3.Dot(mesh.Normals[v], face) > 0f, $"{name}: a vertex normal of triangle {i / 3} disagrees with its face");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapeIsWatertightWithConsistentWinding(string name, Func<Mesh> build, int triangles)
    {
        // Both theories share the same rows, so the count has to be accepted here though it plays
        // no part.
        _ = triangles;
        var mesh = build();
        // Flat shading splits vertices, so edges are matched by position: in a closed, consistently wound
        // surface every directed edge appears once and its reverse once.
        var directed = new Dictionary<(Vector3, Vector3), int>();
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        for (int k = 0; k < 3; k++)
        {
            // The remainder closes the triangle: k = 2 gives the edge from the third corner back
            // to the first. Rounding lets corners match when their positions were computed by
            // different routes.
            var edge = (Round(mesh.Vertices[t[i + k]]), Round(mesh.Vertices[t[i + (k + 1) % 3]]));
            directed[edge] = directed.GetValueOrDefault(edge) + 1;
        }
        foreach (var ((from, to), count) in directed)
        {
            Assert.True(count == 1, $"{name}: edge {from}->{to} is used {count} times in one direction");
            Assert.True(directed.ContainsKey((to, from)), $"{name}: edge {from}->{to} has no neighbour");
        }
    }

    [Fact]
    public void PlaneFacesUpWithTwoTrianglesPerCellAndSpansItsSize()
    {
        var mesh = Primitives.Plane(6f, 4f, 3, 2);

        // 3 by 2 cells give 6 * 2 = 12 triangles, and 4 by 3 shared grid points give 12 vertices.
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(24f, mesh.SurfaceArea(), 4);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Mesh.FaceNormalTimesTwiceArea(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]).Y > 0f);
        // The plane is centred on the origin, so a width of 6 starts at -3 and a depth of 4 ends
        // at 2.
        Assert.Equal(-3f, mesh.Vertices.Min(v => v.X));
        Assert.Equal(2f, mesh.Vertices.Max(v => v.Z));
    }

    [Fact]
    public void BoxSpansItsSizeAndItsAreaMatches()
    {
        var mesh = Primitives.Box(new Vector3(2f, 1f, 3f));

        Assert.Equal(2f * (2f * 1f + 2f * 3f + 1f * 3f), mesh.SurfaceArea(), 4);
        Assert.Equal(1.5f, mesh.Vertices.Max(v => v.Z));
        Assert.Equal(-0.5f, mesh.Vertices.Min(v => v.Y));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
