/*
 * Checks how a Mesh keeps its vertices, triangles, normals, colours and bounds consistent while it
 * is edited, rebuilt or built late. Setters refuse data that doesn't fit what the mesh already
 * holds, so the order of assignments matters when it is rebuilt. Version rises with each accepted
 * change. Most tests start from Quad, a unit square on the ground, and change it from there.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Platform.Rendering;

public class MeshTests
{
    /// <summary>
    /// A square with its normal along Y. The two index lists differ only in the order of each
    /// triangle's last two corners, which turns the face over.
    /// </summary>
    static Mesh Quad(bool clockwiseFromAbove)
    {
        var mesh = new Mesh();
        mesh.Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)];
        mesh.Triangles = clockwiseFromAbove ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        return mesh;
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void FlatQuadNormalsPointToTheSideItsTrianglesAreClockwiseFrom(bool clockwiseFromAbove, float expectedY)
    {
        var mesh = Quad(clockwiseFromAbove);

        mesh.RecalculateNormals();

        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0f, expectedY, 0f), n));
        Assert.Equal(1f, mesh.SurfaceArea(), 5);
    }

    [Fact]
    public void SharedVertexNormalIsTheAreaWeightedMeanOfItsFaces()
    {
        // A tent: the ridge vertices are shared by a steep small face and a shallow big one.
        var mesh = new Mesh();
        mesh.Vertices = [new(0f, 1f, 0f), new(0f, 1f, 1f), new(-1f, 0f, 0f), new(-1f, 0f, 1f), new(3f, 0f, 0f), new(3f, 0f, 1f)];
        mesh.Triangles = [0, 3, 1, 0, 2, 3, 0, 1, 5, 0, 5, 4];

        mesh.RecalculateNormals();

        // Multiplying by the face area restores the plain vectors (-1, 1, 0) and (1, 3, 0). Their
        // sum is (0, 4, 0), so the ridge normal points straight up, where an unweighted mean would
        // lean to the left.
        var small = Vector3.Normalize(new Vector3(-1f, 1f, 0f)) * MathF.Sqrt(2f);
        var big = Vector3.Normalize(new Vector3(1f, 3f, 0f)) * MathF.Sqrt(10f);
        var expected = Vector3.Normalize(small + big);
        Assert.Equal(expected.X, mesh.Normals[0].X, 4);
        Assert.Equal(expected.Y, mesh.Normals[0].Y, 4);
        // Vertex 2 belongs to the small face alone, so it takes that face's normal unchanged.
        Assert.Equal(-MathF.Sqrt(0.5f), mesh.Normals[2].X, 5);
        Assert.Equal(MathF.Sqrt(0.5f), mesh.Normals[2].Y, 5);
    }

    [Fact]
    public void NormalsRecalculatedAfterARebuildOfTheSameSizeComeFromTheNewFacesOnlyAndASetArrayIsNeverWritten()
    {
        var mesh = Quad(true);
        mesh.RecalculateNormals();
        mesh.Clear();
        // The vertex count is the same but the winding is opposite. Sums left over from the
        // earlier upward faces would cancel or bend the new downward normals.
        mesh.Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)];
        mesh.Triangles = [0, 2, 1, 0, 3, 2];
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitY, n));

        Vector3[] own = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX];
        // The array now belongs to the caller, so the next recalculation must put its results in a
        // different one. The check on "own" below fails if it writes in place.
        mesh.Normals = own;
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        Assert.All(own, n => Assert.Equal(Vector3.UnitX, n));
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void EveryChangeRaisesTheVersionSoTheBackendUploadsAgain()
    {
        var mesh = Quad(true);
        int before = mesh.Version;

        mesh.RecalculateNormals();
        int afterNormals = mesh.Version;
        mesh.Clear();
        int afterClear = mesh.Version;
        mesh.MarkChanged();

        // The comparison is strict at each step, so a change that leaves the version as it was
        // fails the test.
        Assert.True(before < afterNormals && afterNormals < afterClear && afterClear < mesh.Version);
        Assert.Equal(0, mesh.TriangleCount);
        Assert.Equal(0, mesh.VertexCount);
    }

    /// <summary>
    /// Each edit is applied to a quad with vertices 0 to 3, so 4 is the first index out of range.
    /// Two vertices are too few because the triangles already use index 3.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadEdits => new()
    {
        { "triangle index beyond the vertices", m => m.Triangles = [0, 1, 4] },
        { "negative triangle index", m => m.Triangles = [0, -1, 2] },
        { "indices not in threes", m => m.Triangles = [0, 1] },
        { "fewer vertices than the triangles use", m => m.Vertices = [Vector3.Zero, Vector3.One] },
        { "normals not one per vertex", m => m.Normals = [Vector3.UnitY] },
        { "colours not one per vertex", m => m.Colors = [Color.White, Color.White] },
    };

    [Theory]
    [MemberData(nameof(BadEdits))]
    public void InconsistentEditsAreRefusedAndLeaveTheMeshAsItWas(string what, Action<Mesh> edit)
    {
        var mesh = Quad(true);
        int version = mesh.Version;

        // Assert.Throws wants exactly this exception type; a derived one would fail.
        Assert.Throws<ArgumentException>(() => edit(mesh));

        // The unchanged version shows that the check comes before the mesh is touched.
        Assert.True(mesh.Version == version, what);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
    }

    [Fact]
    public void RebuildingInTheDocumentedOrderWorksWithFewerVertices()
    {
        var mesh = Quad(true);

        // The old triangles use index 3, so setting three vertices while they are in place would
        // be refused. Emptying them first lifts that limit, and the new triangles can come only
        // once their vertices exist.
        mesh.Triangles = [];
        mesh.Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)];
        mesh.Triangles = [0, 1, 2];
        mesh.Uv = [Vector2.Zero, Vector2.UnitY, Vector2.UnitX];
        mesh.RecalculateNormals();

        Assert.Equal(1, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void BoundsHoldEveryVertexAndFollowChangesAndPlacements()
    {
        var mesh = Quad(clockwiseFromAbove: true);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), mesh.Bounds.Centre);
        // The sphere reaches from the middle of the unit square to a corner, half the diagonal: √2
        // / 2 = √0.5.
        Assert.Equal(MathF.Sqrt(0.5f), mesh.Bounds.Radius, 5);

        // Writing into the array goes past the setter, so the mesh learns of it only through
        // MarkChanged. Without that call the bounds could still be those of the old square.
        mesh.Vertices[2] = new Vector3(5f, 0f, 1f);
        mesh.MarkChanged();
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Distance(v, mesh.Bounds.Centre) <= mesh.Bounds.Radius + 1e-5f));

        var placement = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateRotationY(1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var placed = mesh.Bounds.Transformed(placement);
        // The radius grows by the largest scale of the three axes, here 3, though this mesh is
        // flat along that axis. The sphere may be larger than needed but still holds each vertex.
        Assert.Equal(mesh.Bounds.Radius * 3f, placed.Radius, 4);
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Distance(Vector3.Transform(v, placement), placed.Centre) <= placed.Radius + 1e-4f));
    }

    [Fact]
    public void ADeferredMeshIsBuiltOnceOnFirstUseAndTakesOverTheBuiltGeometry()
    {
        int builds = 0;
        var mesh = Mesh.Deferred("quad", () =>
        {
            // Interlocked because the function could run on several threads at once if Realize let
            // more than one through; a plain increment might then hide an extra build.
            Interlocked.Increment(ref builds);
            return Quad(clockwiseFromAbove: true);
        });

        Assert.True(mesh.IsPending);
        Assert.Equal("quad", mesh.Name);
        Assert.Equal(0, builds);

        // Eight calls compete for the first use. One may build, and the others must find the
        // geometry ready.
        Parallel.For(0, 8, _ => mesh.Realize());

        Assert.False(mesh.IsPending);
        Assert.Equal(1, builds);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.True(mesh.Version > 0);
        int version = mesh.Version;
        mesh.MarkChanged();
        Assert.Equal(version + 1, mesh.Version);
    }

    [Fact]
    public void ADeferredMeshClearedBeforeUseIsNeverBuilt()
    {
        // The function throws, so the test fails if clearing the mesh or reading its count runs
        // it.
        var mesh = Mesh.Deferred("never", () => throw new InvalidOperationException("built"));

        mesh.Clear();

        Assert.False(mesh.IsPending);
        Assert.Equal(0, mesh.TriangleCount);
    }
}
