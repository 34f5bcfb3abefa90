using System.Numerics;

namespace Tideloop.Sea;

/// <summary>
/// The drag-to-steer rule: the vector from the press anchor to the finger, one unit per w / 11.25 pixels in
/// any direction (w the screen width), capped at length 1. Past the
/// cap the anchor trails the finger at exactly the cap distance, so turning never needs a new press.
/// </summary>
public static class SteeringOffset
{
    /// <summary>Canvas reference width; the offset scale follows it so steering feels the same on any screen.</summary>
    public const float REFERENCE_WIDTH = 1125f;

    /// <summary>Offset (x, 0, z) for a finger at <paramref name="pointer"/>; moves <paramref name="anchor"/> when capped.</summary>
    public static Vector3 Compute(ref Vector3 anchor, Vector3 pointer, float screenWidth)
    {
        float scale = 0.01f * REFERENCE_WIDTH / screenWidth;
        var offset = new Vector3((pointer.X - anchor.X) * scale, 0f, (pointer.Y - anchor.Y) * scale);
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector3.Normalize(offset);
            Vector3 fromAnchor = pointer - anchor;
            Vector3 n = fromAnchor.LengthSquared() > 0f ? Vector3.Normalize(fromAnchor) : Vector3.Zero;
            anchor = pointer - n * (screenWidth / 11.25f);
        }
        return offset;
    }
}
