/*
 * Checks the geometry MeshBuilder gathers from whole shapes and from single flat triangles and
 * quads, and the meshes ToMesh makes of it. Winding and normals are tested by comparing face
 * directions with a known outward side, so the tests don't depend on vertex order. ToMesh also
 * empties the builder, and the tests rely on that to build a second mesh from the same one.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Platform.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Both mirrored cases have a negative determinant, which turns a triangle's winding around
    /// unless its corners are reordered. The squashed ones catch normals that are transformed like
    /// positions, since uneven scaling would tilt them off the surface.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(5f, 1f, -2f) },
        { "squashed", Matrix4x4.CreateScale(1f, 0.2f, 3f) },
        { "turned", Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.4f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) },
        { "mirrored, squashed and moved", Matrix4x4.CreateScale(0.5f, -2f, 1f) * Matrix4x4.CreateTranslation(0f, 3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AppendedShapeKeepsItsFacesAndNormalsOutward(string name, Matrix4x4 placement)
    {
        var builder = new MeshBuilder();
        builder.Append(Primitives.Sphere(1f, 10, 6), placement, Color.White);
        var mesh = builder.ToMesh(name);
        // A sphere stays convex under each of these placements, so "outward" means away from the
        // point its centre moves to.
        Vector3 centre = Vector3.Transform(Vector3.Zero, placement);

        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // Only the direction of this vector matters below, so its area factor can stay in.
            Vector3 face = Mesh.FaceNormalTimesTwiceArea(a, b, c);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{name}: triangle {i / 3} turned inward");
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], face) > 0f, $"{name}: normal of triangle {i / 3} turned inward");
            // Scaling changes the length of a transformed normal, so the builder has to bring it
            // back to 1.
            Assert.Equal(1f, mesh.Normals[t[i]].Length(), 4);
        }
    }

    [Fact]
    public void AppendTintsVertexColoursAndOffsetsIndices()
    {
        var builder = new MeshBuilder();
        var red = new Color(1f, 0f, 0f);
        var halfGrey = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        builder.Append(Primitives.Box(Vector3.One), Vector3.Zero, red);
        var tinted = new MeshBuilder();
        tinted.Append(Primitives.Box(Vector3.One), Vector3.Zero, red);
        // The appended mesh already has red vertices, so the tint must multiply them and not
        // replace them: (1, 0, 0) by half grey gives (0.5, 0, 0), with alpha 0.5.
        builder.Append(tinted.ToMesh("red box"), new Vector3(3f, 0f, 0f), halfGrey);

        var mesh = builder.ToMesh("two boxes");

        Assert.Equal(24, mesh.TriangleCount);
        Assert.Equal(red, mesh.Colors![0]);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), mesh.Colors[^1]);
        // A box has 12 triangles, so the first 36 indices belong to the first box. The rest must
        // be shifted past its vertices; unshifted, they would point back at the box around the
        // origin, where X is far below 2.
        Assert.All(mesh.Triangles.Skip(36), i => Assert.True(mesh.Vertices[i].X > 2f));
    }

    [Fact]
    public void AMeshMadeKeepsItsOwnArraysWhileTheEmptiedBuilderAndOthersBuildOn()
    {
        var builder = new MeshBuilder();
        builder.Append(Primitives.Sphere(1f, 10, 6), Vector3.Zero, Color.White);
        var sphere = builder.ToMesh("sphere");
        // Made separately, so it still shows the right values if the arrays of the finished mesh
        // are overwritten.
        var expected = Primitives.Sphere(1f, 10, 6);

        Assert.Equal((0, 0), (builder.VertexCount, builder.TriangleCount));
        // The emptied builder and four new ones now fill buffers of their own. If a finished mesh
        // still shared storage with any of them, the comparisons below would find box or blue
        // sphere data in it.
        builder.Append(Primitives.Box(Vector3.One), new Vector3(9f, 0f, 0f), Color.Red);
        var others = Enumerable.Range(0, 4).Select(i =>
        {
            var other = new MeshBuilder();
            other.Append(Primitives.Sphere(2f, 12, 8), new Vector3(0f, i, 0f), Color.Blue);
            return other.ToMesh("other");
        }).ToList();
        var box = builder.ToMesh("box");

        Assert.Equal(expected.Vertices, sphere.Vertices);
        Assert.Equal(expected.Triangles, sphere.Triangles);
        Assert.All(sphere.Colors!, c => Assert.Equal(Color.White, c));
        Assert.Equal(12, box.TriangleCount);
        Assert.All(box.Vertices, v => Assert.True(v.X > 8f));
        Assert.All(others, other => Assert.Equal(Primitives.Sphere(2f, 12, 8).TriangleCount, other.TriangleCount));
    }

    [Fact]
    public void TrianglesWithoutAreaAreLeftOut()
    {
        var builder = new MeshBuilder();

        // The three corners lie on one line, so the triangle has no area and no direction for a
        // normal.
        builder.AddFlatTriangle(Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX, Color.White, Vector3.UnitY);
        // These corners run clockwise seen from above, yet the outward argument points down. The
        // normals must follow that argument, so the builder has to turn the winding.
        builder.AddFlatQuad(Vector3.Zero, Vector3.UnitZ, Vector3.One with { Y = 0f }, Vector3.UnitX, Color.White, -Vector3.UnitY);

        var mesh = builder.ToMesh("quad");
        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitY, n));
    }

    [Theory]
    [InlineData(0f, 4)]    // flat: the two triangles share the four corners
    [InlineData(0.5f, 6)]  // one corner lifted: each triangle keeps its own corners and light
    public void QuadsShareCornersOnlyWhenFlat(float lift, int expectedVertices)
    {
        var builder = new MeshBuilder();
        Vector3 outward = Vector3.UnitY;

        // Only the third corner is lifted. The flat quad needs 4 vertices, while the bent one
        // needs 2 * 3 because its two faces no longer share a normal.
        builder.AddFlatQuad(Vector3.Zero, Vector3.UnitZ, new Vector3(1f, lift, 1f), Vector3.UnitX, Color.White, outward);

        var mesh = builder.ToMesh("quad");
        Assert.Equal(expectedVertices, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Mesh.FaceNormalTimesTwiceArea(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {i / 3} turned away");
            // Each corner's normal has to lie close to that of its own face; a value above 0.9
            // means within about 26°.
            Assert.All([t[i], t[i + 1], t[i + 2]], v => Assert.True(Vector3.Dot(mesh.Normals[v], Vector3.Normalize(face)) > 0.9f));
        }
    }
}
