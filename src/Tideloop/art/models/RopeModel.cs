using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>The towed rope: round floats at its joints and one stretchable piece for each span between them.</summary>
public static class RopeModel
{
    const float JOINT_RADIUS = 0.13f;
    const int PIECE_SIDES = 6;

    /// <summary>A float of radius 0.13 centred on its origin: orange caps round a white middle band.</summary>
    public static Mesh Joint()
    {
        const int rings = 4;
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(angle) * JOINT_RADIUS, -MathF.Cos(angle) * JOINT_RADIUS);
        }
        ReadOnlySpan<Color> bands = [ModelPalette.FloatOrange, ModelPalette.HullWhite, ModelPalette.HullWhite, ModelPalette.FloatOrange];
        var mesh = Lathe.Build(profile, bands, 8);
        mesh.Name = "rope joint";
        return mesh;
    }

    /// <summary>
    /// A six-sided rod one unit long along z and one unit across, centred on its origin, in two rope tones
    /// so its facets show; the game scales it to each span's thickness and length. Without
    /// <paramref name="ends"/> it is an open tube, for spans whose ends always lie inside something (the
    /// towed rope's floats): every triangle costs a software rasterizer, seen or not.
    /// </summary>
    public static Mesh Piece(bool ends)
    {
        var b = new MeshBuilder();
        // A hexagon stretched to fill a unit square across, flat on top and bottom so the lit top reads as
        // one warm band from above.
        ReadOnlySpan<Vector2> section = [new(0.5f, 0f), new(0.25f, 0.5f), new(-0.25f, 0.5f), new(-0.5f, 0f), new(-0.25f, -0.5f), new(0.25f, -0.5f)];
        var front = new Vector3[PIECE_SIDES];
        var back = new Vector3[PIECE_SIDES];
        for (int i = 0; i < PIECE_SIDES; i++)
        {
            front[i] = new Vector3(section[i], 0.5f);
            back[i] = new Vector3(section[i], -0.5f);
        }
        for (int i = 0; i < PIECE_SIDES; i++)
        {
            int j = (i + 1) % PIECE_SIDES;
            var outward = (front[i] + front[j]) with { Z = 0f };
            b.AddFlatQuad(back[i], back[j], front[j], front[i], i % 2 == 1 ? ModelPalette.Rope : ModelPalette.RopeShade, outward);
        }
        if (ends)
        {
            b.AddFlatPolygon(front, ModelPalette.RopeShade, Vector3.UnitZ);
            b.AddFlatPolygon(back, ModelPalette.RopeShade, -Vector3.UnitZ);
        }
        return b.ToMesh("rope piece");
    }
}
