using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>A round, friendly fish about 0.8 units long, head toward +z, centred on its body.</summary>
public static class FishModel
{
    public static Mesh Build() => Build(ModelPalette.FishBlue);

    public static Mesh Build(Color body)
    {
        var b = new MeshBuilder();
        var sphere = Primitives.Sphere(1f, 14, 9);
        b.Append(sphere, Place.At(new Vector3(0f, 0.02f, 0.04f), Vector3.Zero, new Vector3(0.17f, 0.22f, 0.36f)), body);
        b.Append(sphere, Place.At(new Vector3(0f, -0.06f, 0.06f), Vector3.Zero, new Vector3(0.14f, 0.13f, 0.29f)), ModelPalette.FishBelly);
        var fin = Primitives.Cone(0.2f, 0.26f, 10);
        b.Append(fin, Place.At(new Vector3(0f, 0.02f, -0.40f), new Vector3(90f, 0f, 0f), new Vector3(0.2f, 1f, 1.05f)), body);
        b.Append(fin, Place.At(new Vector3(0f, 0.21f, -0.02f), new Vector3(-20f, 0f, 0f), new Vector3(0.15f, 0.6f, 0.7f)), body);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Append(Primitives.Sphere(0.045f, 8, 6), Place.At(new Vector3(side * 0.125f, 0.07f, 0.25f)), ModelPalette.FishBelly);
            b.Append(Primitives.Sphere(0.028f, 8, 6), Place.At(new Vector3(side * 0.152f, 0.075f, 0.265f)), ModelPalette.Eye);
        }
        return b.ToMesh("fish");
    }
}
