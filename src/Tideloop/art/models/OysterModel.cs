using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// An oyster about 0.7 units wide, hinge toward +z, centred on its shell: a lower shell and a ridged
/// upper shell lifted open toward −z (the side the camera looks from) to show the pale inside and a pearl.
/// </summary>
public static class OysterModel
{
    const float OPEN_DEGREES = 38f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        var shell = Primitives.Sphere(1f, 9, 6);
        var ridge = Primitives.Sphere(1f, 7, 5);
        var hinge = new Vector3(0f, -0.02f, 0.22f);
        b.Append(shell, Placement.At(new Vector3(0f, -0.06f, 0f), Vector3.Zero, new Vector3(0.34f, 0.09f, 0.26f)), ModelPalette.OysterShell);
        b.Append(shell, Placement.At(new Vector3(0f, -0.015f, 0.01f), Vector3.Zero, new Vector3(0.29f, 0.05f, 0.21f)), ModelPalette.OysterInside);
        b.Append(Primitives.Sphere(0.085f, 10, 7), Placement.At(new Vector3(0f, 0.045f, 0.02f)), ModelPalette.Pearl);

        // The lid turns about the hinge line (along x through the hinge), so its edge away from the hinge lifts.
        var lid = Matrix4x4.CreateTranslation(-hinge) * Matrix4x4.CreateRotationX(OPEN_DEGREES * MathF.PI / 180f) * Matrix4x4.CreateTranslation(hinge);
        b.Append(shell, Placement.At(new Vector3(0f, 0.0f, 0.01f), Vector3.Zero, new Vector3(0.33f, 0.06f, 0.25f)) * lid, ModelPalette.OysterShell);
        foreach (float x in (ReadOnlySpan<float>)[-0.16f, 0f, 0.16f])
            b.Append(ridge, Placement.At(new Vector3(x, 0.035f, 0.03f), new Vector3(0f, x * 120f, 0f), new Vector3(0.06f, 0.04f, 0.2f)) * lid, ModelPalette.Rock);
        return b.ToMesh("oyster");
    }
}
