using Tideloop.Platform.Physics;

namespace Tideloop.Core;

/// <summary>The physics layers of the game and which of them meet.</summary>
public static class Layers
{
    public const int BOAT = 8;
    public const int ROPE = 9;
    /// <summary>Trigger areas: pay zones, sell points, catchers, gates.</summary>
    public const int ZONE = 10;
    public const int LAND = 11;
    public const int SEA_LIFE = 12;
    /// <summary>The game's own ships: fishers, carriers, deliveries.</summary>
    public const int VESSEL = 13;
    /// <summary>Delivery ships and drones: they meet trigger areas only, so a drone crosses land freely.</summary>
    public const int DELIVERY = 14;

    /// <summary>Boats and ships meet land and trigger areas, delivery vessels trigger areas only; the rope and sea life meet nothing.</summary>
    public static void Configure(CollisionMatrix matrix)
    {
        for (int a = 0; a < CollisionMatrix.LAYER_COUNT; a++)
            for (int b = a; b < CollisionMatrix.LAYER_COUNT; b++)
                matrix.Set(a, b, false);
        foreach (int mover in new[] { BOAT, VESSEL })
        {
            matrix.Set(mover, ZONE, true);
            matrix.Set(mover, LAND, true);
        }
        matrix.Set(DELIVERY, ZONE, true);
    }
}
