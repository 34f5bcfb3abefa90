using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The delivery fleet: a small yellow cargo ship (the boat's hull at three quarters), the crates it shows
/// while loaded, and the quadcopter drone it becomes, with its own crate slung under it. Bows toward +z.
/// </summary>
public static class DeliveryShipModel
{
    public const float SHIP_SCALE = 0.75f;
    static readonly Color Hull = new(1f, 0.78f, 0.2f);
    static readonly Color Roof = new(0.2f, 0.62f, 0.55f);
    static readonly Color DroneBody = new(0.95f, 0.95f, 0.98f);
    static readonly Color Rotor = new(0.15f, 0.2f, 0.28f);

    public static Mesh Ship() => BoatModel.Build(Hull, Roof);

    /// <summary>Two crates on the fore deck, in the ship's own units before its scale.</summary>
    public static Mesh ShipCargo()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(0.46f, 0.34f, 0.42f), 0.04f), Placement.At(new Vector3(-0.14f, 0.62f, 0.45f)), ModelPalette.Wood);
        b.Append(Primitives.ChamferBox(new Vector3(0.36f, 0.3f, 0.34f), 0.04f), Placement.At(new Vector3(0.2f, 0.6f, 0.62f), new Vector3(0f, 20f, 0f)), ModelPalette.Orange);
        return b.ToMesh("delivery cargo");
    }

    /// <summary>A body about 1.1 units across with four arms and rotors; its centre is the model's origin.</summary>
    public static Mesh Drone()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.22f, 0.6f), 0.07f), Placement.At(Vector3.Zero), DroneBody);
        b.Append(Primitives.ChamferBox(new Vector3(0.3f, 0.08f, 0.05f), 0.02f), Placement.At(new Vector3(0f, 0.02f, 0.31f)), ModelPalette.Glass);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var tip = new Vector3(x * 0.45f, 0.06f, z * 0.45f);
            b.Append(Primitives.ChamferBox(new Vector3(0.08f, 0.06f, 0.66f), 0.02f), Placement.At(tip * 0.5f, new Vector3(0f, x * z * 45f, 0f)), Rotor);
            b.Append(Primitives.Cylinder(0.05f, 0.05f, 0.1f, 8), Placement.At(tip), Rotor);
            b.Append(Primitives.Cylinder(0.24f, 0.24f, 0.02f, 14), Placement.At(tip + new Vector3(0f, 0.07f, 0f)), new Color(0.7f, 0.85f, 0.95f, 1f));
        }
        foreach (float x in (ReadOnlySpan<float>)[-0.18f, 0.18f])
            b.Append(Primitives.ChamferBox(new Vector3(0.04f, 0.04f, 0.5f), 0.01f), Placement.At(new Vector3(x, -0.2f, 0f)), Rotor);
        return b.ToMesh("drone");
    }

    /// <summary>The crate under a loaded drone.</summary>
    public static Mesh DroneCargo()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(0.36f, 0.28f, 0.36f), 0.04f), Placement.At(new Vector3(0f, -0.4f, 0f)), ModelPalette.Orange);
        return b.ToMesh("drone cargo");
    }
}
