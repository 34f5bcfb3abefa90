/*
 * Builds the static meshes of two docks, with y = 0 as the base height that their parts are
 * measured from. The pier is split in three: Pier holds what stands still, while Crane and Flag
 * are modelled about their own pivots so that a rotation about y turns them in place. CRANE_POINT
 * and FLAG_POINT are not baked into those two meshes, so whoever places them has to add the
 * offsets. DronePad is a separate, single mesh.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The delivery dock: a wooden pier with a warehouse, a crane whose arm turns and a wind flag that swings;
/// the drone dock: a round landing pad on a tower with a blinking-yellow rim. Fronts toward +z.
/// </summary>
public static class DeliveryDockModel
{
    public static readonly Vector3 CRANE_POINT = new(0.9f, 0.3f, 0.6f);
    /// <summary>
    /// Has the same x and z as the pole in Pier, which repeats the numbers, so change both
    /// together.
    /// </summary>
    public static readonly Vector3 FLAG_POINT = new(-1.1f, 1.8f, -0.6f);
    static readonly Color Warehouse = new(0.3f, 0.55f, 0.78f);
    static readonly Color Pad = new(0.28f, 0.32f, 0.38f);

    public static Mesh Pier()
    {
        var b = new MeshBuilder();
        // The deck fills y 0 to 0.24; the warehouse and the orange crate have their undersides at
        // 0.24 and must follow if its thickness changes.
        b.Append(Primitives.ChamferBox(new Vector3(3.2f, 0.24f, 2.6f), 0.05f), Placement.At(new Vector3(0f, 0.12f, 0f)), ModelPalette.Wood);
        foreach (float x in (ReadOnlySpan<float>)[-1.45f, 1.45f])
        foreach (float z in (ReadOnlySpan<float>)[-1.15f, 1.15f])
            b.Append(Primitives.Cylinder(0.1f, 0.1f, 0.7f, 8), Placement.At(new Vector3(x, -0.1f, z)), ModelPalette.DarkWood);
        b.Append(Primitives.ChamferBox(new Vector3(1.6f, 1.1f, 1.2f), 0.05f), Placement.At(new Vector3(-0.6f, 0.79f, -0.5f)), Warehouse);
        b.Append(Primitives.ChamferBox(new Vector3(1.75f, 0.14f, 1.35f), 0.04f), Placement.At(new Vector3(-0.6f, 1.4f, -0.5f)), ModelPalette.HullWhite);
        // The warehouse front is at z = -0.5 + 0.6 = 0.1, and the door spans 0.085 to 0.135, so it
        // is rooted in the wall and stands 0.035 proud.
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.7f, 0.05f), 0.02f), Placement.At(new Vector3(-0.6f, 0.6f, 0.11f)), ModelPalette.DarkWood);
        b.Append(Primitives.Cylinder(0.04f, 0.04f, 1.2f, 6), Placement.At(new Vector3(-1.1f, 1.5f, -0.6f) + new Vector3(0f, 0.5f, 0f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(0.4f, 0.3f, 0.3f), 0.04f), Placement.At(new Vector3(0.6f, 0.39f, -0.7f)), ModelPalette.Orange);
        return b.ToMesh("delivery pier");
    }

    /// <summary>The crane on its own origin (its turning post), so it can turn.</summary>
    public static Mesh Crane()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(0.12f, 0.1f, 1.6f, 8), Placement.At(new Vector3(0f, 0.8f, 0f)), ModelPalette.Signal);
        // Runs from z = -0.2 to 1.3, leaving a short tail behind the post, which stays on the
        // turning axis.
        b.Append(Primitives.ChamferBox(new Vector3(0.14f, 0.14f, 1.5f), 0.02f), Placement.At(new Vector3(0f, 1.6f, 0.55f)), ModelPalette.Signal);
        b.Append(Primitives.Cylinder(0.015f, 0.015f, 0.6f, 4), Placement.At(new Vector3(0f, 1.3f, 1.2f)), ModelPalette.Rope);
        // Its top, 0.9 + 0.1 = 1.0, meets the lower end of the rope at 1.3 - 0.3, so the load
        // hangs without a gap.
        b.Append(Primitives.ChamferBox(new Vector3(0.24f, 0.2f, 0.24f), 0.03f), Placement.At(new Vector3(0f, 0.9f, 1.2f)), ModelPalette.Wood);
        return b.ToMesh("delivery crane");
    }

    /// <summary>A pennant on its own origin at the pole's top.</summary>
    public static Mesh Flag()
    {
        var b = new MeshBuilder();
        // Shifted by half its length so the edge at z = 0 is the hinge; centred, it would spin
        // about its middle.
        b.Append(Primitives.ChamferBox(new Vector3(0.03f, 0.3f, 0.5f), 0.01f), Placement.At(new Vector3(0f, 0f, 0.25f)), ModelPalette.AwningRed);
        return b.ToMesh("delivery flag");
    }

    public static Mesh DronePad()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(0.5f, 0.7f, 1.2f, 12), Placement.At(new Vector3(0f, 0.6f, 0f)), ModelPalette.HullWhite);
        b.Append(Primitives.Cylinder(1.5f, 1.5f, 0.16f, 24), Placement.At(new Vector3(0f, 1.28f, 0f)), Pad);
        // Wider than the pad by 0.05 but topping out at 1.29, below the pad's 1.36, so it shows as
        // a rim and leaves the landing face clear.
        b.Append(Primitives.Cylinder(1.55f, 1.55f, 0.1f, 24), Placement.At(new Vector3(0f, 1.24f, 0f)), ModelPalette.Signal);
        b.Append(Primitives.ChamferBox(new Vector3(0.18f, 0.02f, 1.2f), 0f), Placement.At(new Vector3(-0.35f, 1.37f, 0f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(0.18f, 0.02f, 1.2f), 0f), Placement.At(new Vector3(0.35f, 1.37f, 0f)), ModelPalette.HullWhite);
        // Joins the two bars into an H: its half length of 0.275 passes their inner edges at 0.26,
        // and all three lie on the pad's top at 1.36.
        b.Append(Primitives.ChamferBox(new Vector3(0.55f, 0.02f, 0.18f), 0f), Placement.At(new Vector3(0f, 1.37f, 0f)), ModelPalette.HullWhite);
        return b.ToMesh("drone pad");
    }
}
