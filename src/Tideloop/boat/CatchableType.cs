namespace Tideloop.Sea;

/// <summary>An item's kind: decides where it sells. The numbers index the item icon sheet and the hold's counters.</summary>
public enum CatchableType
{
    FISH = 0,
    CRAB = 1,
    SHRIMP = 2,
    CANNED_FISH = 3,
    CANNED_CRAB = 4,
    CANNED_SHRIMP = 5,
    OYSTER = 6,
    SEAWEED = 7,
    STINGRAY = 8,
    RED_FISH = 9,
    NORI = 10,
}

public static class CatchableTypes
{
    /// <summary>Made by a factory rather than caught: cans and nori.</summary>
    public static bool IsFactoryProduct(this CatchableType type) =>
        type is CatchableType.CANNED_FISH or CatchableType.CANNED_CRAB or CatchableType.CANNED_SHRIMP or CatchableType.NORI;
}
