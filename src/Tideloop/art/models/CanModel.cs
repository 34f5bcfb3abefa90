using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// An upright tin can about 0.55 units tall and 0.56 across, centred on its middle: metal rims and lid
/// with a pull tab, and a wide label in <c>label</c>'s colour with a white band and a small emblem.
/// </summary>
public static class CanModel
{
    const int SEGMENTS = 14;
    const float RADIUS = 0.27f;
    const float HALF_HEIGHT = 0.275f;

    public static Mesh Build(Color label)
    {
        const float rim = RADIUS + 0.015f, h = HALF_HEIGHT;
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, -h), new(RADIUS - 0.02f, -h), new(rim, -h + 0.03f), new(rim, -h + 0.06f), new(RADIUS, -h + 0.07f),
            new(RADIUS, -0.06f), new(RADIUS, 0.05f), new(RADIUS, h - 0.07f),
            new(rim, h - 0.06f), new(rim, h - 0.02f), new(RADIUS - 0.03f, h), new(RADIUS - 0.04f, h - 0.02f), new(0f, h - 0.02f),
        ];
        ReadOnlySpan<Color> bands =
        [
            ModelPalette.CanMetal, ModelPalette.CanMetal, ModelPalette.CanMetal, ModelPalette.CanMetal,
            label, ModelPalette.HullWhite, label,
            ModelPalette.CanMetal, ModelPalette.CanMetal, ModelPalette.CanMetal, ModelPalette.CanMetal, ModelPalette.CanLid,
        ];
        var b = new MeshBuilder();
        b.Append(Lathe.Build(profile, bands, SEGMENTS), Matrix4x4.Identity, Color.White);
        b.Append(Primitives.ChamferBox(new Vector3(0.16f, 0.025f, 0.09f), 0.01f), Placement.At(new Vector3(0f, h - 0.005f, 0.06f)), ModelPalette.CanMetal);
        // The emblem faces the camera side (−z) and the front, so a can reads from any usual view.
        foreach (float yaw in (ReadOnlySpan<float>)[180f, 0f])
            b.Append(Primitives.ChamferBox(new Vector3(0.15f, 0.09f, 0.04f), 0.015f),
                Placement.At(Vector3.Transform(new Vector3(0f, -0.005f, RADIUS), Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f)), new Vector3(0f, yaw, 0f)), label);
        return b.ToMesh("can");
    }
}
