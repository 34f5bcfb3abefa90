using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A bundle of seaweed about 0.85 units long lying along z, centred on its tie: wavy blades in two
/// greens fanning out both ways from a rope band.
/// </summary>
public static class SeaweedModel
{
    const int BLADES = 5;
    const int BLADE_PARTS = 3;
    const float PART_LENGTH = 0.15f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        var part = Primitives.ChamferBox(new Vector3(0.1f, 0.035f, PART_LENGTH * 1.12f), 0.012f);
        for (int blade = 0; blade < BLADES; blade++)
        {
            float spread = (blade - (BLADES - 1) * 0.5f) * 9f;
            Color color = blade % 2 == 0 ? ModelPalette.Seaweed : ModelPalette.SeaweedLight;
            foreach (float direction in (ReadOnlySpan<float>)[1f, -1f])
            {
                var at = new Vector3((blade - 2) * 0.035f, 0.02f * (blade % 2), 0f);
                float yaw = spread * direction;
                for (int p = 0; p < BLADE_PARTS; p++)
                {
                    // Each part swings the other way from the last, so a blade waves instead of running straight.
                    float wave = yaw + (p % 2 == 0 ? 14f : -14f) * (blade % 2 == 0 ? 1f : -1f);
                    var along = new Vector3(MathF.Sin(wave * MathF.PI / 180f), 0f, MathF.Cos(wave * MathF.PI / 180f)) * direction;
                    b.Append(part, Placement.At(at + along * (PART_LENGTH * 0.5f), new Vector3(0f, wave, 0f), new Vector3(1f - 0.15f * p, 1f, 1f)), color);
                    at += along * PART_LENGTH;
                }
            }
        }
        b.Append(Primitives.ChamferBox(new Vector3(0.3f, 0.1f, 0.09f), 0.03f), Placement.At(new Vector3(0f, 0.02f, 0f)), ModelPalette.Rope);
        return b.ToMesh("seaweed");
    }
}
