/*
 * Builds event names from game moments and passes them to the analytics sink, while level starts
 * and completions go to the publisher kit instead. Use must supply both before anything is sent;
 * until then, and again after Reset, calls do nothing and are not queued. Ad events go out twice,
 * as a named design event and as a structured ad event.
 */
using System.Globalization;
using Tideloop.Platform.Services;

namespace Tideloop.Ads;

/// <summary>
/// Game moments as analytics events: names built by plain concatenation and sent at once, ad events, and
/// the publisher's level notifications. The sink and kit are the world's; <see cref="Reset"/> forgets them.
/// </summary>
public static class Analytics
{
    /// <summary>
    /// Fills the network argument of each ad event, and the placement too for a shown interstitial.
    /// </summary>
    const string NETWORK = "Default";

    static IAnalyticsSink? sink;
    static IPublisherKit? publisher;

    public static void Use(IAnalyticsSink analytics, IPublisherKit kit)
    {
        sink = analytics;
        publisher = kit;
    }

    public static void Reset()
    {
        sink = null;
        publisher = null;
    }

    public static void StartTutorial() => Design("start_tutorial");
    public static void CompleteTutorial() => Design("complete_tutorial");
    public static void StartTutorialFactoryUpgrade() => Design("start_tutorial_factory_upgrade");
    public static void CompleteTutorialFactoryUpgrade() => Design("complete_tutorial_factory_upgrade");
    public static void PlaceBought(string name) => Design("bought_" + name);
    public static void HooksGot(int hooks) => Design("got_" + Number(hooks) + "_hooks");
    public static void LevelStarted(int level) => publisher?.LevelStarted(level);
    public static void LevelCompleted(int level) => publisher?.LevelCompleted(level);
    public static void ShowShips() => Design("show_ships");
    public static void BoughtShip(string skin) => Design("bought_ship_" + skin);
    public static void ShowUpgrades(string name) => Design("show_upgrades_" + name);
    public static void DispatchShipmentShip() => Design("dispatch_shipment_ship");
    public static void DeliveryControlButtonClicked(bool paused) => Design("delivery_control_button_clicked_" + (paused ? "pause" : "unpause"));
    /// <summary>
    /// Upgraded("speed", 3) sends "upgraded_speed_level_3".
    /// </summary>
    public static void Upgraded(string what, int level) => Design("upgraded_" + what + "_level_" + Number(level));
    public static void OpenHackMenu() => Design("open_hack_menu");

    public static void ShowInterstitial()
    {
        Design("show_interstitial");
        sink?.Ad(AdAction.Show, AdFormat.Interstitial, NETWORK, NETWORK);
    }

    public static void FailShowInterstitial(string error)
    {
        // Spaces become underscores only in the event name; the ad event below carries the error
        // text unchanged, in the argument that otherwise holds the placement.
        Design("fail_show_interstitial_" + error.Replace(' ', '_'));
        sink?.Ad(AdAction.FailedShow, AdFormat.Interstitial, NETWORK, error);
    }

    /// <summary>
    /// Ad calls this right after requesting the video, so it counts requests: a video that then
    /// fails to show is reported here and in FailShowReward.
    /// </summary>
    public static void ShowReward(string placement)
    {
        Design("show_rv_" + placement);
        sink?.Ad(AdAction.Show, AdFormat.Rewarded, NETWORK, placement);
    }

    public static void FailShowReward(string error)
    {
        Design("fail_show_rv_" + error.Replace(' ', '_'));
        sink?.Ad(AdAction.FailedShow, AdFormat.Rewarded, NETWORK, error);
    }

    static void Design(string name) => sink?.Design(name);

    /// <summary>
    /// The invariant culture keeps event names identical whatever the device's language settings.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
