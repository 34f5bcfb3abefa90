using Tideloop.Ads;
using Tideloop.Economy;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>The jet-ski offer; built by the ad layer, absent in a HUD without one.</summary>
    public JetskiPopup? jetskiPopup;
    /// <summary>What the fishers earned while the game was closed; built by the ad layer.</summary>
    public OfflineRewardPopup? offlineRewardPopup;
    /// <summary>Counts down to the next jet-ski offer (with its title) and through the ride (without).</summary>
    public TimerText? jetskiTimer;
    /// <summary>The instant-unlock hint over a pay zone that ran out of money.</summary>
    public UnlockNow? unlockNow;
}
