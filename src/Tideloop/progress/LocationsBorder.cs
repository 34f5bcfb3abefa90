using System.Collections;
using System.Numerics;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Progress;

/// <summary>
/// A band across the sea at the foot of a location where the water turns from the colour below
/// (<see cref="downWaterColor"/>) to the location's own (<see cref="upWaterColor"/>) as the boat crosses
/// it. Only the player's boat recolours the water; other ships pass through unnoticed. The routine that
/// follows the boat is a coroutine: it runs from the boat's entry to its exit and stops with the band.
/// </summary>
public sealed class LocationsBorder : Component
{
    /// <summary>The band's volume, a trigger box on the zone layer; its z size is the band's depth.</summary>
    public BoxCollider bounds = null!;
    public Material waterMaterial = null!;
    public Color upWaterColor;
    public Color downWaterColor;
    public bool hasBoat;

    float Depth => bounds.Size.Z;
    float Foot => Transform.Position.Z - Depth / 2f;

    /// <summary>The blend fraction at a z: 0 at the band's lower edge and below, 1 at its upper edge and above.</summary>
    public float BlendAt(float z) => Math.Clamp((z - Foot) / Depth, 0f, 1f);

    public void UpdateColors(Boat boat) => waterMaterial.Color = Color.Lerp(downWaterColor, upWaterColor, BlendAt(boat.Transform.Position.Z));

    /// <summary>
    /// Recolours the water for a boat that was just placed (after loading or a position reset) by the band
    /// that holds it or, outside every band, the nearest one: the last band made may lie a location away.
    /// Nothing happens without bands.
    /// </summary>
    public static void UpdateColorsFor(IReadOnlyList<LocationsBorder> borders, Boat boat)
    {
        LocationsBorder? nearest = null;
        float best = float.PositiveInfinity;
        float z = boat.Transform.Position.Z;
        foreach (var border in borders)
        {
            if (border.SceneObject.IsDestroying) continue;
            float distance = MathF.Max(0f, MathF.Max(border.Foot - z, z - (border.Foot + border.Depth)));
            if (distance >= best) continue;
            best = distance;
            nearest = border;
        }
        nearest?.UpdateColors(boat);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (hasBoat || BoatFinder.Of(other) is not { } boat) return;
        hasBoat = true;
        StartCoroutine(FollowBoat(boat));
    }

    /// <summary>The last colour is taken outside the band, so the water settles on the exact colour of the side the boat left by.</summary>
    protected internal override void OnTriggerExit(Collider other)
    {
        if (!hasBoat || BoatFinder.Of(other) is not { } boat) return;
        hasBoat = false;
        UpdateColors(boat);
    }

    protected override void OnDestroy() => waterMaterial.Color = upWaterColor;

    IEnumerator FollowBoat(Boat boat)
    {
        while (hasBoat)
        {
            UpdateColors(boat);
            yield return null;
        }
    }
}
