using Tideloop.Ads;

namespace Tideloop.Ui;

/// <summary>
/// What a rewarded video pays, as the video screen tells the player: the placement names are for the ad
/// service and analytics, not for people.
/// </summary>
public static class VideoCaption
{
    public const string ANY_REWARD = "A reward for you";

    public static string For(string placement) => placement switch
    {
        AdPlacement.EXTRA_CASH => "Extra coins",
        AdPlacement.SPEED => "×2 boat speed for 5 min",
        AdPlacement.SPEED_FACTORY => "×3 factory speed for 5 min",
        AdPlacement.EXTRA_FISH => "×3 fish for 5 min",
        AdPlacement.SALE => "Price sale for 3 min",
        AdPlacement.JETSKI => "Jet-ski for 3 min",
        AdPlacement.OFFLINE_REWARD => "More offline earnings",
        AdPlacement.CRATE_RESOURCES => "A crate",
        AdPlacement.UNLOCK_NOW => "Open this place now",
        AdPlacement.MISSION_MULTIPLY => "A bigger reward",
        _ when placement.StartsWith(AdPlacement.UPGRADE, StringComparison.Ordinal) => "A free upgrade level",
        _ => ANY_REWARD,
    };
}
