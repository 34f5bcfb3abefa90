using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A wooden crate about 1.1 units across, centred on its origin: a light body with darker boards on its
/// edges and a cross brace on each side face, so it reads as a crate from the camera's height.
/// </summary>
public static class CrateModel
{
    const float SIZE = 1.1f;
    const float BOARD = 0.16f;
    const float PROUD = 0.04f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(SIZE), 0.03f), Matrix4x4.Identity, ModelPalette.Wood);
        var edge = Primitives.Box(new Vector3(BOARD, SIZE + PROUD, BOARD));
        float h = SIZE * 0.5f;
        foreach (float x in (ReadOnlySpan<float>)[-h, h])
            foreach (float z in (ReadOnlySpan<float>)[-h, h])
            {
                b.Append(edge, Placement.At(new Vector3(x, 0f, z)), ModelPalette.DarkWood);
                b.Append(edge, Placement.At(new Vector3(x, z, 0f), new Vector3(90f, 0f, 0f)), ModelPalette.DarkWood);
                b.Append(edge, Placement.At(new Vector3(0f, x, z), new Vector3(0f, 0f, 90f)), ModelPalette.DarkWood);
            }
        var brace = Primitives.Box(new Vector3(BOARD * 0.8f, SIZE * 1.3f, PROUD * 2f));
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var outward = Vector3.Transform(new Vector3(0f, 0f, h), Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f));
            b.Append(brace, Placement.At(outward, new Vector3(0f, yaw, 45f)), ModelPalette.DarkWood);
        }
        b.Append(brace, Placement.At(new Vector3(0f, h, 0f), new Vector3(90f, 45f, 0f)), ModelPalette.DarkWood);
        return b.ToMesh("crate");
    }
}
