/*
 * Pins the names and fields of the events that the static Analytics calls write to the log. Each
 * test hands a fresh headless log and a PublisherKit to Analytics.Use, makes one call, and reads
 * the log back by event type. The installed sink is class-wide state, so Use must come before the
 * call, and Reset sits in a finally block to clear it even when an assertion fails.
 */
using Tideloop.Ads;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Ads;

public class AnalyticsTests
{
    /// <summary>
    /// Each call is wrapped in a lambda because the table is built before the test body has
    /// installed a sink. The rows also fix that spaces become underscores while case and hyphens
    /// stay: "No Fill" gives "fail_show_interstitial_No_Fill".
    /// </summary>
    public static TheoryData<Action, string> Names => new()
    {
        { () => Analytics.StartTutorial(), "start_tutorial" },
        { () => Analytics.CompleteTutorial(), "complete_tutorial" },
        { () => Analytics.StartTutorialFactoryUpgrade(), "start_tutorial_factory_upgrade" },
        { () => Analytics.CompleteTutorialFactoryUpgrade(), "complete_tutorial_factory_upgrade" },
        { () => Analytics.PlaceBought("school-green"), "bought_school-green" },
        { () => Analytics.HooksGot(8), "got_8_hooks" },
        { () => Analytics.ShowShips(), "show_ships" },
        { () => Analytics.BoughtShip("Trawler"), "bought_ship_Trawler" },
        { () => Analytics.ShowUpgrades("Boat"), "show_upgrades_Boat" },
        { () => Analytics.DispatchShipmentShip(), "dispatch_shipment_ship" },
        { () => Analytics.DeliveryControlButtonClicked(true), "delivery_control_button_clicked_pause" },
        { () => Analytics.DeliveryControlButtonClicked(false), "delivery_control_button_clicked_unpause" },
        { () => Analytics.Upgraded("fisher_speed", 3), "upgraded_fisher_speed_level_3" },
        { () => Analytics.OpenHackMenu(), "open_hack_menu" },
        { () => Analytics.ShowInterstitial(), "show_interstitial" },
        { () => Analytics.FailShowInterstitial("No Fill"), "fail_show_interstitial_No_Fill" },
        { () => Analytics.ShowReward("Extra_Cash"), "show_rv_Extra_Cash" },
        { () => Analytics.FailShowReward("Load failed twice"), "fail_show_rv_Load_failed_twice" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void EventNamesAreBuiltExactly(Action send, string expected)
    {
        var sink = AnalyticsLog.Headless();
        Analytics.Use(sink, new PublisherKit(sink, startSeconds: 0f));
        try
        {
            send();
            // Filtering by type lets a call log other kinds of event as well, but exactly one
            // design event.
            Assert.Equal(expected, sink.Events.OfType<DesignEvent>().Single().Name);
        }
        finally { Analytics.Reset(); }
    }

    [Fact]
    public void FailedShowsCarryTheErrorUnchangedInTheAdEvent()
    {
        var sink = AnalyticsLog.Headless();
        Analytics.Use(sink, new PublisherKit(sink, startSeconds: 0f));
        try
        {
            Analytics.FailShowInterstitial("No Fill");
            var ad = sink.Events.OfType<AdEvent>().Single();
            // The error text travels in the Placement field and keeps its space here, unlike in
            // the design event's name.
            Assert.Equal((AdAction.FailedShow, AdFormat.Interstitial, "Default", "No Fill"), (ad.Action, ad.Format, ad.Network, ad.Placement));
        }
        finally { Analytics.Reset(); }
    }
}
