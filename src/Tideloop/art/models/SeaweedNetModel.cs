using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The mowing net towed behind the boat: a rope frame <see cref="WIDTH"/> wide reaching <see cref="LENGTH"/>
/// back from its tow point at the origin (toward −z), strung with a coarse mesh just under the waterline
/// and ringed with floats.
/// </summary>
public static class SeaweedNetModel
{
    public const float WIDTH = 2.6f;
    public const float LENGTH = 1.8f;
    const float FRAME_THICKNESS = 0.07f;
    const float MESH_THICKNESS = 0.025f;
    const float MESH_SPACING = 0.3f;
    const float MESH_Y = 0.02f;
    const float FRAME_Y = 0.08f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        var frame = ModelPalette.Rope;
        var mesh = new Color(0.18f, 0.28f, 0.32f);
        float half = WIDTH * 0.5f;
        // Two tow lines from the boat to the front corners, then the frame round the net.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var corner = new Vector3(side * half, FRAME_Y, -LENGTH * 0.25f);
            Bar(b, new Vector3(0f, FRAME_Y, 0f), corner, FRAME_THICKNESS * 0.7f, frame);
            Bar(b, corner, corner with { Z = -LENGTH }, FRAME_THICKNESS, frame);
        }
        Bar(b, new Vector3(-half, FRAME_Y, -LENGTH * 0.25f), new Vector3(half, FRAME_Y, -LENGTH * 0.25f), FRAME_THICKNESS, frame);
        Bar(b, new Vector3(-half, FRAME_Y, -LENGTH), new Vector3(half, FRAME_Y, -LENGTH), FRAME_THICKNESS, frame);
        for (float x = -half + MESH_SPACING; x < half - 0.01f; x += MESH_SPACING)
            Bar(b, new Vector3(x, MESH_Y, -LENGTH * 0.25f), new Vector3(x, MESH_Y, -LENGTH), MESH_THICKNESS, mesh);
        for (float z = -LENGTH * 0.25f - MESH_SPACING; z > -LENGTH + 0.01f; z -= MESH_SPACING)
            Bar(b, new Vector3(-half, MESH_Y, z), new Vector3(half, MESH_Y, z), MESH_THICKNESS, mesh);
        var float_ = Primitives.Sphere(0.11f, 8, 5);
        for (int i = 0; i <= 4; i++)
        {
            float x = -half + WIDTH * i / 4f;
            b.Append(float_, Placement.At(new Vector3(x, FRAME_Y, -LENGTH)), i % 2 == 0 ? ModelPalette.FloatOrange : ModelPalette.HullWhite);
        }
        return b.ToMesh("seaweed net");
    }

    /// <summary>A square bar from one point to another on a level plane.</summary>
    static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        Vector3 span = to - from;
        float yaw = MathF.Atan2(span.X, span.Z) * 180f / MathF.PI;
        b.Append(Primitives.Box(new Vector3(thickness, thickness, span.Length())), Placement.At((from + to) * 0.5f, new Vector3(0f, yaw, 0f)), color);
    }
}
