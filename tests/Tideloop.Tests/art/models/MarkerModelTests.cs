/*
 * Checks the marker meshes: pay zone, rope, arrows and gate. One table-driven test applies the
 * shared MeshAssert rules to all of them, and the rest measure what placement and scaling rely on,
 * such as spans, centres, tips and holes. Measurements come from the bounds, from the vertices
 * directly, or from TopAt, which gives the surface height over a point or null where nothing
 * covers it.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Art.Models;

public class MarkerModelTests
{
    /// <summary>
    /// Builders are passed as functions so that the test can call each one twice and compare the
    /// results.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, bool> Markers => new()
    {
        // Name, builder, and whether it is a closed solid (true) or a flat mark on the water (false).
        { "pay zone frame", () => PayZoneModel.Frame(4f), false },
        { "pay zone fill", () => PayZoneModel.Fill(4f), false },
        { "rope joint", RopeModel.Joint, true },
        { "rope piece", () => RopeModel.Piece(ends: true), true },
        { "open rope piece", () => RopeModel.Piece(ends: false), true },
        { "arrow", ArrowModel.Build, true },
        { "ground arrow", ArrowModel.Ground, false },
        { "guide arrow", ArrowModel.Guide, false },
        { "gate", () => GateModel.Build(9f), true },
        { "short gate", () => GateModel.Build(0f), true },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void MarkerIsValidFacesOutOrUpAndRebuildsTheSame(string name, Func<Mesh> build, bool closed)
    {
        var mesh = build();

        MeshAssert.Valid(mesh, name);
        // A flat mark encloses no volume, so the outward check would mean nothing for it. It must
        // face up and lie between 0.01 and 0.06 above the water instead.
        if (closed) MeshAssert.Outward(mesh, name);
        else MeshAssert.FlatUp(mesh, name, 0.01f, 0.06f);
        MeshAssert.SameMesh(mesh, build());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(7.5f)]
    public void PayZoneFrameSpansItsSizeAndTheFillSitsInsideAndBelowIt(float size)
    {
        var (frameMin, frameMax) = MeshAssert.Bounds(PayZoneModel.Frame(size));
        var (fillMin, fillMax) = MeshAssert.Bounds(PayZoneModel.Fill(size));

        // The outer edge equals the requested size to three decimals, so the drawn frame matches
        // the size the caller asked for.
        Assert.Equal(size, frameMax.X - frameMin.X, 3);
        Assert.Equal(size, frameMax.Z - frameMin.Z, 3);
        Assert.Equal(0f, (frameMax.X + frameMin.X) * 0.5f, 3);
        Assert.Equal(0f, (frameMax.Z + frameMin.Z) * 0.5f, 3);
        Assert.True(fillMax.X < frameMax.X && fillMin.X > frameMin.X && fillMax.Z < frameMax.Z, "the fill reaches past the frame");
        // The fill's highest point lies below the frame's lowest, so the two never share a height
        // and the frame stays visible on top.
        Assert.True(fillMax.Y < frameMin.Y, "the fill would draw over the frame");
    }

    [Fact]
    public void PayZoneFrameHasSolidCornersAndDashedSides()
    {
        const float size = 4f;
        var frame = PayZoneModel.Frame(size);
        const float band = size * 0.085f;
        // Middle line of the frame's band: for size 4 the band is 0.34 wide, so the line runs at 2
        // − 0.17 = 1.83.
        float line = size * 0.5f - band * 0.5f;

        // Probes (1.78, 1.23), a little way along the side from the corner, where the frame must
        // still be solid.
        Assert.NotNull(MeshAssert.TopAt(frame, line - 0.05f, line - 0.6f));
        // 81 samples from corner to corner along one side, about 0.046 apart, each true where the
        // frame covers the point.
        var along = Enumerable.Range(0, 81).Select(i => MeshAssert.TopAt(frame, -line + i * line / 40f, line) is not null).ToList();
        // Counts switches between drawn and bare. With both corners drawn, one gap gives 2
        // switches, so 4 means at least two gaps.
        int changes = along.Zip(along.Skip(1)).Count(pair => pair.First != pair.Second);
        Assert.True(changes >= 4, $"the side is drawn and broken {changes} times");
    }

    [Fact]
    public void RopePieceFillsAUnitBoxAndTheJointIsASmallBead()
    {
        // The open tube the towed rope uses still spans the whole box: its ends reach the floats' centres.
        var (pieceMin, pieceMax) = MeshAssert.Bounds(RopeModel.Piece(ends: false));
        var (jointMin, jointMax) = MeshAssert.Bounds(RopeModel.Joint());

        // An exact unit box centred on the origin lets a scale equal the wanted length and
        // thickness directly.
        Assert.Equal(new Vector3(-0.5f), pieceMin);
        Assert.Equal(new Vector3(0.5f), pieceMax);
        Assert.Equal(0.26f, jointMax.X - jointMin.X, 2);
        Assert.Equal(0.26f, jointMax.Y - jointMin.Y, 2);
    }

    [Fact]
    public void PointerArrowHasItsTipOnTheOriginAndRisesAbout1_2()
    {
        var mesh = ArrowModel.Build();

        // The tip is the lowest vertex and must sit on the origin, so that placing the arrow at a
        // point makes it touch that point.
        var lowest = mesh.Vertices.MinBy(v => v.Y);
        Assert.True(lowest.Length() < 1e-4f, $"the lowest point is {lowest}");
        Assert.All(mesh.Vertices, v => Assert.True(v.Y >= -1e-4f));
        Assert.InRange(mesh.Vertices.Max(v => v.Y), 1.1f, 1.35f);
        // Vertices above 1 belong to the shaft's top end. The widest vertex overall must be at
        // least 1.8 times as far out, which only the head can be.
        float topX = mesh.Vertices.Where(v => v.Y > 1f).Max(v => MathF.Abs(v.X));
        float headX = mesh.Vertices.Max(v => MathF.Abs(v.X));
        Assert.True(headX > topX * 1.8f, "the head is not wider than the shaft");
    }

    [Fact]
    public void GroundArrowIsARingOfAboutOneUnit()
    {
        var mesh = ArrowModel.Ground();

        // Distances are taken in the water plane, ignoring height.
        float outer = mesh.Vertices.Max(v => new Vector2(v.X, v.Z).Length());
        float inner = mesh.Vertices.Min(v => new Vector2(v.X, v.Z).Length());
        Assert.InRange(outer, 0.9f, 1.25f);
        Assert.InRange(inner, 0.4f, 0.8f);
        // The vertex distances alone would not prove a hole, since a triangle could still span the
        // middle; this probe does.
        Assert.Null(MeshAssert.TopAt(mesh, 0f, 0f));
    }

    [Fact]
    public void GuideArrowPointsAlongPlusZAndIsCentred()
    {
        var mesh = ArrowModel.Guide();

        var (min, max) = MeshAssert.Bounds(mesh);
        Assert.Equal(1.2f, max.Z - min.Z, 2);
        Assert.Equal(0f, (max.Z + min.Z) * 0.5f, 2);
        var tip = mesh.Vertices.MaxBy(v => v.Z);
        Assert.True(MathF.Abs(tip.X) < 1e-4f, "the foremost point is off the middle line");
        // Takes in the whole front half, z above 0, so it finds the head's widest point and not
        // the width at the tip.
        float widthNearTip = mesh.Vertices.Where(v => v.Z > 0f).Max(v => MathF.Abs(v.X));
        // Only the last 0.05 units at the back, which gives the tail's own half width.
        float widthAtTail = mesh.Vertices.Where(v => v.Z < min.Z + 0.05f).Max(v => MathF.Abs(v.X));
        Assert.True(widthNearTip > widthAtTail * 1.8f, "the head is not wider than the tail");
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(9f)]
    [InlineData(20f)]
    public void GateSpansItsWidthWithBuoysAboutOneUnitTall(float width)
    {
        var (min, max) = MeshAssert.Bounds(GateModel.Build(width));

        // The buoys add 0.4 to 0.7 in total beyond the requested width: a gate of 9 spans 9.4 to
        // 9.7.
        Assert.InRange(max.X - min.X, width + 0.4f, width + 0.7f);
        Assert.Equal(0f, (max.X + min.X) * 0.5f, 3);
        Assert.InRange(max.Y - min.Y, 0.9f, 1.2f);
        // The waterline is y = 0, so part of the gate must be under it and part well above.
        Assert.True(min.Y < 0f && max.Y > 0.5f, "the buoys do not float on the waterline");
    }
}
