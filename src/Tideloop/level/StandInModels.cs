/*
 * Builds simple meshes from primitives, either returned directly or placed and coloured through a
 * MeshBuilder. The methods share no state and can be called in any order.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Level;

/// <summary>Plain shapes for pieces whose own models are not drawn yet.</summary>
static class StandInModels
{
    public static Mesh PayZoneFrame(float size)
    {
        var b = new MeshBuilder();
        // The bars are centred on the edge lines, so the frame reaches half a bar past its size:
        // for size 3 the outer edge is at 1.5 + 0.09 = 1.59.
        float half = size / 2f, bar = 0.18f;
        var white = new Color(1f, 1f, 1f);
        b.Append(Primitives.Box(new Vector3(size, 0.06f, bar)), new Vector3(0f, 0.03f, half), white);
        b.Append(Primitives.Box(new Vector3(size, 0.06f, bar)), new Vector3(0f, 0.03f, -half), white);
        b.Append(Primitives.Box(new Vector3(bar, 0.06f, size)), new Vector3(half, 0.03f, 0f), white);
        b.Append(Primitives.Box(new Vector3(bar, 0.06f, size)), new Vector3(-half, 0.03f, 0f), white);
        return b.ToMesh("pay zone frame");
    }

    public static Mesh PayZoneFill(float size) => Primitives.Plane(size, size);

    public static Mesh Shore(Vector2 size)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(size.X, 1.6f, size.Y), 0.6f), new Vector3(0f, -0.3f, 0f), new Color(0.98f, 0.86f, 0.58f));
        return b.ToMesh("shore");
    }

    public static Mesh Arrow()
    {
        var b = new MeshBuilder();
        // The left matrix applies first: the cone is turned upside down, then raised, so height y
        // ends at 0.7 - y. In the reverse order it would end up below the origin.
        b.Append(Primitives.Cone(0.5f, 0.7f, 8), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.7f, 0f), new Color(1f, 0.85f, 0.15f));
        b.Append(Primitives.Cylinder(0.2f, 0.2f, 0.6f, 8), new Vector3(0f, 0.7f, 0f), new Color(1f, 0.85f, 0.15f));
        return b.ToMesh("arrow");
    }

    public static Mesh GroundArrow() => Primitives.Cylinder(0.5f, 0.5f, 0.04f, 16);

    public static Mesh RopeJoint() => Primitives.Sphere(0.13f, 8, 6);

    /// <summary>
    /// A unit cube, so the scale set on its object is its size in units.
    /// </summary>
    public static Mesh RopePiece() => Primitives.Box(Vector3.One);
}
