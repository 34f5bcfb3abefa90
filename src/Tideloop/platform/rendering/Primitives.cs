using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// Basic shapes centred on the origin, with outward-facing triangles and white vertex colours (tint them
/// through <see cref="MeshBuilder.Append(Mesh, Matrix4x4, Color)"/>). Sizes are world units.
/// </summary>
public static class Primitives
{
    static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];

    /// <summary>A flat-shaded box: 12 triangles.</summary>
    public static Mesh Box(Vector3 size) => ChamferBox(size, 0f);

    /// <summary>
    /// A box whose edges and corners are cut off by <paramref name="bevel"/> units, for chunky rounded
    /// shapes: 44 triangles (12 when the bevel is 0). The bevel is kept below nine tenths of half the
    /// smallest side, so every face keeps some flat area.
    /// </summary>
    public static Mesh ChamferBox(Vector3 size, float bevel)
    {
        Vector3 h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        Vector3 i = h - new Vector3(bevel);
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 n = Axes[axis] * s;
                Vector3 centre = n * Get(h, axis);
                Vector3 du = Axes[u] * Get(i, u), dv = Axes[v] * Get(i, v);
                b.AddFlatQuad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, Color.White, n);
            }
        }
        if (bevel <= 0f) return b.ToMesh("box");
        for (int k = 0; k < 3; k++)
        {
            int u = (k + 1) % 3, v = (k + 2) % 3;
            foreach (float su in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float sv in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 onU = Axes[u] * (su * Get(h, u)) + Axes[v] * (sv * Get(i, v));
                Vector3 onV = Axes[u] * (su * Get(i, u)) + Axes[v] * (sv * Get(h, v));
                Vector3 along = Axes[k] * Get(i, k);
                b.AddFlatQuad(onU - along, onU + along, onV + along, onV - along, Color.White, Axes[u] * su + Axes[v] * sv);
            }
        }
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddFlatTriangle(
                new Vector3(sx * h.X, sy * i.Y, sz * i.Z),
                new Vector3(sx * i.X, sy * h.Y, sz * i.Z),
                new Vector3(sx * i.X, sy * i.Y, sz * h.Z),
                Color.White, new Vector3(sx, sy, sz));
        }
        return b.ToMesh("chamfer box");
    }

    /// <summary>
    /// A smooth sphere of <paramref name="segments"/> slices around and <paramref name="rings"/> bands from
    /// pole to pole: segments × (2 × rings − 2) triangles.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings), Color.White);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = r * row + s, c = (r + 1) * row + s;
            Vector3 outward = MidDirection(segments, s, r + 0.5f, rings);
            b.AddTriangleFacing(a, a + 1, c + 1, outward);
            b.AddTriangleFacing(a, c + 1, c, outward);
        }
        return b.ToMesh("sphere");
    }

    /// <summary>
    /// A cylinder or truncated cone along y, from −height/2 to +height/2, with smooth sides and flat caps:
    /// 2 triangles per segment on the sides (1 where a radius is 0) and 1 per segment on each cap that has a radius.
    /// </summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments = 12)
    {
        segments = Math.Max(3, segments);
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        float slope = height > 0f ? (bottomRadius - topRadius) / height : 0f;
        var b = new MeshBuilder();
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float phi = MathF.Tau * s / segments;
            var around = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            Vector3 normal = Vector3.Normalize(around + new Vector3(0f, slope, 0f));
            b.AddVertex(around * bottomRadius + new Vector3(0f, y0, 0f), normal, new Vector2((float)s / segments, 0f), Color.White);
            b.AddVertex(around * topRadius + new Vector3(0f, y1, 0f), normal, new Vector2((float)s / segments, 1f), Color.White);
        }
        for (int s = 0; s < segments; s++)
        {
            int bottom = first + 2 * s, top = bottom + 1, nextBottom = bottom + 2, nextTop = bottom + 3;
            float mid = MathF.Tau * (s + 0.5f) / segments;
            var outward = new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid));
            b.AddTriangleFacing(bottom, top, nextTop, outward);
            b.AddTriangleFacing(bottom, nextTop, nextBottom, outward);
        }
        AddCap(b, bottomRadius, y0, -Vector3.UnitY, segments);
        AddCap(b, topRadius, y1, Vector3.UnitY, segments);
        return b.ToMesh("cylinder");
    }

    /// <summary>A cone along y with its base at −height/2 and its tip at +height/2: 2 triangles per segment.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12) => Cylinder(radius, 0f, height, segments);

    /// <summary>A flat grid on y = 0 facing up, split into cells: 2 triangles per cell, texture coordinates 0 to 1.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder();
        for (int z = 0; z <= cellsZ; z++)
        for (int x = 0; x <= cellsX; x++)
        {
            float u = (float)x / cellsX, v = (float)z / cellsZ;
            b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v), Color.White);
        }
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
        for (int x = 0; x < cellsX; x++)
        {
            int a = z * row + x, c = a + row;
            b.AddTriangleFacing(a, c, c + 1, Vector3.UnitY);
            b.AddTriangleFacing(a, c + 1, a + 1, Vector3.UnitY);
        }
        return b.ToMesh("plane");
    }

    static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        if (radius <= 0f) return;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), Color.White);
        for (int s = 0; s <= segments; s++)
        {
            float phi = MathF.Tau * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal,
                new Vector2(0.5f + 0.5f * MathF.Cos(phi), 0.5f + 0.5f * MathF.Sin(phi)), Color.White);
        }
        for (int s = 0; s < segments; s++) b.AddTriangleFacing(centre, centre + 1 + s, centre + 2 + s, normal);
    }

    static Vector3 MidDirection(int segments, int s, float ring, int rings)
    {
        float theta = MathF.PI * ring / rings, phi = MathF.Tau * (s + 0.5f) / segments;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
