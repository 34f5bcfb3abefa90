/*
 * Assembles the crab as one mesh by appending scaled copies of a few primitives to a MeshBuilder.
 * The shell goes on the centre line, then a loop over side -1 and 1 adds legs, claw and eye to
 * each half. Multiplying x offsets, yaw and roll by side mirrors a part, so a new paired part
 * needs the same.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A crab about 0.8 units across its legs, claws toward +z, centred on its shell: a wide round shell,
/// three legs a side, two raised claws and eyes on stalks.
/// </summary>
public static class CrabModel
{
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        // With radius 1, a placement's scale is the half size in units: 0.29 makes the lower shell
        // 0.58 wide.
        var sphere = Primitives.Sphere(1f, 12, 7);
        b.Append(sphere, Placement.At(new Vector3(0f, -0.02f, 0f), Vector3.Zero, new Vector3(0.29f, 0.11f, 0.22f)), ModelPalette.CrabRed);
        b.Append(sphere, Placement.At(new Vector3(0f, 0.04f, -0.01f), Vector3.Zero, new Vector3(0.24f, 0.09f, 0.18f)), ModelPalette.CrabShell);

        var leg = Primitives.ChamferBox(new Vector3(0.26f, 0.05f, 0.05f), 0.015f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int i = 0; i < 3; i++)
            {
                float yaw = side * (-15f - 28f * i);
                float z = 0.06f - 0.09f * i;
                // Level outward heading of the leg, leaning toward +z on both sides: for i = 0 the
                // yaw is -15 or 15 degrees and z comes to 0.26 either way.
                var dir = new Vector3(MathF.Cos(yaw * MathF.PI / 180f) * side, 0f, -MathF.Sin(yaw * MathF.PI / 180f) * side);
                b.Append(leg, Placement.At(new Vector3(side * 0.30f, -0.05f, z) + dir * 0.02f, new Vector3(0f, yaw, side * -22f)), ModelPalette.CrabRed);
            }
            var arm = new Vector3(side * 0.22f, 0.02f, 0.24f);
            b.Append(Primitives.ChamferBox(new Vector3(0.06f, 0.06f, 0.18f), 0.02f), Placement.At(arm, new Vector3(-10f, side * 30f, 0f)), ModelPalette.CrabRed);
            // Measured from arm, as both cones are from claw, so moving arm carries the whole
            // pincer along.
            var claw = arm + new Vector3(side * 0.05f, 0.04f, 0.13f);
            b.Append(sphere, Placement.At(claw, new Vector3(0f, side * 20f, 0f), new Vector3(0.085f, 0.07f, 0.11f)), ModelPalette.CrabShell);
            b.Append(Primitives.Cone(0.045f, 0.13f, 6), Placement.At(claw + new Vector3(side * -0.03f, 0.01f, 0.11f), new Vector3(90f, 0f, 0f)), ModelPalette.CrabRed);
            b.Append(Primitives.Cone(0.035f, 0.10f, 6), Placement.At(claw + new Vector3(side * 0.035f, 0.01f, 0.10f), new Vector3(90f, side * -15f, 0f)), ModelPalette.CrabRed);

            var stalk = new Vector3(side * 0.07f, 0.13f, 0.16f);
            b.Append(Primitives.Cylinder(0.018f, 0.018f, 0.10f, 6), Placement.At(stalk), ModelPalette.CrabRed);
            b.Append(Primitives.Sphere(0.042f, 8, 6), Placement.At(stalk + new Vector3(0f, 0.06f, 0f)), ModelPalette.FishBelly);
            // Reaches 0.049 in front of the stalk's centre against the eyeball's 0.042, so it
            // shows instead of sinking inside.
            b.Append(Primitives.Sphere(0.024f, 8, 6), Placement.At(stalk + new Vector3(0f, 0.07f, 0.025f)), ModelPalette.Eye);
        }
        return b.ToMesh("crab");
    }
}
