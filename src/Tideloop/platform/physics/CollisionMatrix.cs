namespace Tideloop.Platform.Physics;

/// <summary>
/// Which layer pairs meet, for solids and triggers alike. Layers are ints 0..31; the game names its own.
/// Every pair meets until told otherwise. The table is symmetric: setting (a, b) also sets (b, a).
/// </summary>
public sealed class CollisionMatrix
{
    public const int LAYER_COUNT = 32;

    readonly uint[] masks = new uint[LAYER_COUNT];

    public CollisionMatrix() => Array.Fill(masks, uint.MaxValue);

    public bool Meets(int a, int b) => (masks[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> meet or ignore each other; may be called at any time, it counts from the next physics step.</summary>
    public void Set(int a, int b, bool meet)
    {
        Check(a);
        Check(b);
        if (meet)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    /// <summary>Bit mask of one layer, for queries such as <see cref="PhysicsWorld.OverlapSphere"/>.</summary>
    public static int MaskOf(int layer) => 1 << Check(layer);

    internal static int Check(int layer) =>
        (uint)layer < LAYER_COUNT ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
}
