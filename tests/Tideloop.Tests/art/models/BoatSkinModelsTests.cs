/*
 * Checks that each boat look's mesh stays pending until Realize is called, then has fixed vertex
 * and triangle counts, and that the classic look equals the plain boat model.
 */
using Tideloop.Art.Models;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Art.Models;

public class BoatSkinModelsTests
{
    // The sizes each look had when the shop still built them at scene build: made later, they must not change.
    [Theory]
    [InlineData("classic", 1291, 754)]
    [InlineData("runner", 1861, 1046)]
    [InlineData("trawler", 1527, 954)]
    [InlineData("cruiser", 1944, 1118)]
    [InlineData("hauler", 1863, 1054)]
    public void ALooksMeshIsMadeOnFirstUseWithTheSameTriangles(string name, int vertices, int triangles)
    {
        var mesh = BoatSkinModels.Build(name).Mesh;
        // Has to come before anything that reads the mesh's contents, since the point is that
        // building alone makes no geometry.
        Assert.True(mesh.IsPending, $"the {name} look was made before anything asked for it");

        mesh.Realize();

        Assert.False(mesh.IsPending);
        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.TriangleCount));
        MeshAssert.Valid(mesh, name);
        // An unchanged version after a second Realize shows that the mesh was not made again.
        int version = mesh.Version;
        mesh.Realize();
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void TheClassicLookIsTheFishingBoat() =>
        MeshAssert.SameMesh(BoatModel.Build(), BoatSkinModels.Build("classic").Mesh);
}
