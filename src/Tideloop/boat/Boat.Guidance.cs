using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Runtime;
using Tideloop.Progress;

namespace Tideloop.Sea;

public sealed partial class Boat
{
    /// <summary>The play-area zone the guidance arrow points to while the boat is outside every zone.</summary>
    public OutOfZone? nearZone;
    public SceneObject? nearZoneArrow;
    public NavigationMap? navigation;
    readonly NavPath nearZonePath = new();

    /// <summary>Outside all play areas the arrow points the way back, along the sea's paths, while the way back is off screen.</summary>
    void UpdateGuidance()
    {
        var controller = Controll.instance;
        if (controller is null || nearZoneArrow is null) return;
        if (nearZone is null)
        {
            nearZone = NearestZoneWhenOutside(controller.outOfZones, Transform.Position);
            if (nearZone is not null) nearZoneArrow.SetActive(true);
        }
        if (nearZone is null) return;
        if (Controll.camera is { } camera && !camera.IsOutsideFrustrum(nearZone.point))
        {
            nearZone = null;
            nearZoneArrow.SetActive(false);
            return;
        }
        Vector3 aim = nearZone.point;
        if (navigation is not null && navigation.CalculatePath(Transform.Position, nearZone.point, nearZonePath) && nearZonePath.Corners.Count >= 2)
            aim = nearZonePath.Corners[1];
        Vector3 flat = (aim - nearZoneArrow.Transform.Position) with { Y = 0f };
        if (flat.LengthSquared() > 1e-6f) nearZoneArrow.Transform.Rotation = Rotations.LookRotation(flat);
    }

    /// <summary>None while the boat is inside any zone; otherwise the zone whose edge is nearest (the first on ties).</summary>
    public static OutOfZone? NearestZoneWhenOutside(OutOfZone[] zones, Vector3 position)
    {
        OutOfZone? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var zone in zones)
        {
            float d = zone.SqrDistanceToInner(position);
            if (d < 0f) return null;
            if (d < best)
            {
                best = d;
                nearest = zone;
            }
        }
        return nearest;
    }
}
