/*
 * Builds every item model by number and checks that it is valid, closed outward, of similar size,
 * centred and repeatable. Two further tests make sure that no two models look alike and that
 * numbers outside the table throw.
 */
using System.Numerics;
using Tideloop.Art.Models;

namespace Tideloop.Tests.Art.Models;

public class ItemModelsTests
{
    public static TheoryData<int> AllModels()
    {
        var data = new TheoryData<int>();
        for (int model = 0; model < ItemModels.COUNT; model++) data.Add(model);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void EveryItemIsAnOutwardSolidOfItemSizeCentredOnItsOrigin(int model)
    {
        var mesh = ItemModels.Build(model);

        MeshAssert.Valid(mesh, $"item {model}");
        MeshAssert.Outward(mesh, $"item {model}");
        var (min, max) = MeshAssert.Bounds(mesh);
        Vector3 size = max - min, centre = (min + max) * 0.5f;
        // The longer horizontal side is measured, so an item may lie along x or z.
        Assert.InRange(MathF.Max(size.X, size.Z), 0.55f, 1.1f);
        Assert.InRange(size.Y, 0.1f, 0.7f);
        Assert.True(MathF.Abs(centre.X) < 0.15f && MathF.Abs(centre.Y) < 0.15f && MathF.Abs(centre.Z) < 0.2f, $"item {model} is centred on {centre}");
        MeshAssert.SameMesh(mesh, ItemModels.Build(model));
    }

    [Fact]
    public void NoTwoItemModelsLookTheSame()
    {
        // A look is the sorted set of distinct colours followed by the vertex count. Sorting makes
        // vertex order irrelevant, and two items may share a palette only if their vertex counts
        // differ.
        var looks = Enumerable.Range(0, ItemModels.COUNT)
            .Select(model => string.Join(";", ItemModels.Build(model).Colors!.Distinct().OrderBy(c => (c.R, c.G, c.B))) + ItemModels.Build(model).VertexCount)
            .ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(25)]
    [InlineData(int.MaxValue)]
    public void NumbersOutsideTheTableAreRejected(int model) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ItemModels.Build(model));
}
