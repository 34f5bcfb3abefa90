using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A gull flying along +z, about 1.6 units from wing tip to wing tip: a white body with a grey back, a
/// yellow beak and black-tipped grey wings. The wings are meshes of their own, hinged at the body's side,
/// so the bird can flap them.
/// </summary>
public static class SeagullModel
{
    static readonly Color Feather = new(0.98f, 0.98f, 0.97f);
    static readonly Color Back = new(0.70f, 0.74f, 0.80f);
    static readonly Color WingTip = new(0.14f, 0.15f, 0.18f);
    static readonly Color Beak = new(1.00f, 0.78f, 0.18f);

    /// <summary>Where a wing's hinge sits on the body, units either side of the centre line.</summary>
    public const float WING_ROOT = 0.1f;
    const float WING_SPAN = 0.7f;

    public static Mesh Body()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Sphere(0.16f, 10, 6), Matrix4x4.CreateScale(1f, 0.85f, 2.1f), Feather);
        b.Append(Primitives.Sphere(0.12f, 8, 5), Matrix4x4.CreateScale(0.9f, 0.4f, 1.6f) * Matrix4x4.CreateTranslation(0f, 0.08f, -0.02f), Back);
        b.Append(Primitives.Sphere(0.1f, 8, 5), Matrix4x4.CreateTranslation(0f, 0.07f, 0.34f), Feather);
        b.Append(Primitives.Cone(0.035f, 0.14f, 6), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0.42f), Beak);
        b.AddFlatTriangle(new Vector3(0f, 0.02f, -0.28f), new Vector3(-0.12f, 0.02f, -0.5f), new Vector3(0.12f, 0.02f, -0.5f), Feather, Vector3.UnitY);
        b.AddFlatTriangle(new Vector3(0f, 0.02f, -0.28f), new Vector3(0.12f, 0.02f, -0.5f), new Vector3(-0.12f, 0.02f, -0.5f), Feather, -Vector3.UnitY);
        return b.ToMesh("seagull");
    }

    /// <summary>A wing reaching out along +x (or −x for the left one) from its hinge at the local origin.</summary>
    public static Mesh Wing(bool left)
    {
        float s = left ? -1f : 1f;
        Vector3 P(float x, float z) => new(s * x, 0f, z);
        var b = new MeshBuilder();
        Vector3[] inner = [P(0f, 0.16f), P(WING_SPAN * 0.6f, 0.1f), P(WING_SPAN * 0.6f, -0.12f), P(0f, -0.14f)];
        Vector3[] tip = [P(WING_SPAN * 0.6f, 0.1f), P(WING_SPAN, -0.02f), P(WING_SPAN * 0.6f, -0.12f)];
        AddBothSides(b, inner, Back);
        AddBothSides(b, tip, WingTip);
        return b.ToMesh(left ? "seagull wing left" : "seagull wing right");
    }

    static void AddBothSides(MeshBuilder b, Vector3[] corners, Color color)
    {
        b.AddFlatPolygon(corners, color, Vector3.UnitY);
        Array.Reverse(corners);
        b.AddFlatPolygon(corners, color, -Vector3.UnitY);
    }
}
