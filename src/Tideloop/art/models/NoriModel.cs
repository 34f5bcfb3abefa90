using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A stack of dried seaweed sheets about 0.6 units square, centred on the stack: dark green sheets a little
/// askew, held by a white paper band with a red stripe.
/// </summary>
public static class NoriModel
{
    const int SHEETS = 4;
    const float SHEET_THICKNESS = 0.045f;
    const float SIDE = 0.58f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        var sheet = Primitives.ChamferBox(new Vector3(SIDE, SHEET_THICKNESS, SIDE), 0.012f);
        float bottom = -SHEETS * SHEET_THICKNESS * 0.5f;
        for (int i = 0; i < SHEETS; i++)
        {
            float yaw = (i % 2 == 0 ? 1f : -1f) * (3f + 2f * i);
            var color = i == SHEETS - 1 ? ModelPalette.NoriTop : ModelPalette.Nori;
            b.Append(sheet, Placement.At(new Vector3(0f, bottom + SHEET_THICKNESS * (i + 0.5f), 0f), new Vector3(0f, yaw, 0f)), color);
        }
        float height = SHEETS * SHEET_THICKNESS + 0.03f;
        b.Append(Primitives.ChamferBox(new Vector3(SIDE + 0.04f, height, 0.16f), 0.01f), Placement.At(new Vector3(0f, 0f, 0f), new Vector3(0f, 4f, 0f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(SIDE + 0.05f, height + 0.01f, 0.05f), 0.008f), Placement.At(new Vector3(0f, 0f, 0f), new Vector3(0f, 4f, 0f)), ModelPalette.AwningRed);
        return b.ToMesh("nori");
    }
}
