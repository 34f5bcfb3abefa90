namespace Tideloop.Sea;

/// <summary>An item's look, and the template that recreates it from a save. The numbers are stored in saves: never change them.</summary>
public enum Model
{
    RED_FISH = 0,
    BLACK_FISH = 1,
    GOLD_FISH = 2,
    GREEN_FISH = 3,
    BLUE_FISH = 4,
    ORANGE_FISH = 5,
    WHITE_FISH = 6,
    YELLOW_FISH = 7,
    CYAN_FISH = 8,
    UKR_FISH = 9,
    PINK_STRIPE_FISH = 10,
    PURPLE_FISH = 11,
    RED_DARK_STRIPE_FISH = 12,
    GREEN_LIGHT_FISH = 13,
    CRAB = 14,
    SHRIMP = 15,
    CANNED_FISH = 16,
    CANNED_CRAB = 17,
    CANNED_SHRIMP = 18,
    RED_LIGHT_FISH = 19,
    OYSTER = 20,
    SEAWEED = 21,
    NORI = 22,
    PURPLE_DARK_FISH = 23,
    STINGRAY = 24,
}
