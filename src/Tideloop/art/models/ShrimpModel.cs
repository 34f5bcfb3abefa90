using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A curled shrimp about 0.7 units long, head toward +z, lying on its side so the curl shows from above:
/// banded body segments shrinking round a U to a fanned tail, long feelers and black eyes.
/// </summary>
public static class ShrimpModel
{
    const int SEGMENTS = 7;
    const float CURL_RADIUS = 0.22f;
    // The body runs from the head on +x round the back (−z) to the tail on −x, in radians about the curl centre.
    const float HEAD_ANGLE = MathF.PI * 0.5f;
    const float CURL_ANGLE = MathF.PI * 1.1f;
    static readonly Vector3 CurlCentre = new(0f, 0f, 0.06f);

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        var sphere = Primitives.Sphere(1f, 10, 7);
        for (int i = 0; i < SEGMENTS; i++)
        {
            float t = i / (float)(SEGMENTS - 1);
            float size = 0.12f - 0.065f * t;
            b.Append(sphere, Placement.At(Along(t), new Vector3(0f, Yaw(Tangent(t)), 0f), new Vector3(size, size * 0.85f, size * 0.9f)),
                i % 2 == 0 ? ModelPalette.ShrimpPink : ModelPalette.ShrimpLight);
        }
        Vector3 head = Along(0f) + new Vector3(0f, 0.01f, 0.07f);
        b.Append(sphere, Placement.At(head, Vector3.Zero, new Vector3(0.10f, 0.09f, 0.13f)), ModelPalette.ShrimpPink);
        var feeler = Primitives.ChamferBox(new Vector3(0.018f, 0.018f, 0.40f), 0.006f);
        foreach (float yaw in (ReadOnlySpan<float>)[-12f, 14f])
        {
            var forward = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
            b.Append(feeler, Placement.At(head + new Vector3(0f, 0.05f, 0.08f) + forward * 0.2f, new Vector3(-10f, yaw, 0f)), ModelPalette.CrabRed);
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(Primitives.Sphere(0.03f, 8, 6), Placement.At(head + new Vector3(side * 0.055f, 0.06f, 0.07f)), ModelPalette.Eye);

        Vector3 tail = Along(1.06f);
        float tailYaw = Yaw(Tangent(1f));
        var fan = Primitives.ChamferBox(new Vector3(0.06f, 0.025f, 0.16f), 0.01f);
        foreach (float spread in (ReadOnlySpan<float>)[-30f, 0f, 30f])
        {
            float yaw = tailYaw + spread;
            var along = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
            b.Append(fan, Placement.At(tail + along * 0.07f, new Vector3(0f, yaw, 0f)), ModelPalette.CrabRed);
        }
        return b.ToMesh("shrimp");
    }

    static Vector3 Along(float t)
    {
        float angle = HEAD_ANGLE + CURL_ANGLE * t;
        return CurlCentre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * CURL_RADIUS;
    }

    static Vector3 Tangent(float t)
    {
        float angle = HEAD_ANGLE + CURL_ANGLE * t;
        return new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
    }

    static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
