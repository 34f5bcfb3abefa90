using Tideloop.Economy;

namespace Tideloop.Tests.Economy;

public class UpgradeButtonStateTests
{
    static Upgrade Track(int current, int max = 10, int cap = 10, bool canBuy = false, int rewards = 0) =>
        new(max, current, owned => 100f * (owned + 1), _ => { }, n => "level " + n, "test")
        {
            intermediateMax = cap,
            canBuy = canBuy,
            rewardsCount = rewards,
        };

    public static TheoryData<Upgrade, bool, string, bool, bool> Cases => new()
    {
        // At the top level: "Max", never pressable, even with a video ready.
        { Track(10, canBuy: false, rewards: 1), true, "Max", false, false },
        // Affordable: the price with the coin, pressable.
        { Track(2, canBuy: true), true, "300<sprite=0>", true, false },
        // Not affordable, a video ready and a video-paid level left: free, pressable, tagged.
        { Track(2, rewards: 1), true, "<sprite=2>Free", true, true },
        // The same without a video, or with today's allowance spent: the price, disabled.
        { Track(2, rewards: 1), false, "300<sprite=0>", false, false },
        // Not affordable and no video-paid levels: the price, disabled.
        { Track(2), true, "300<sprite=0>", false, false },
        // At the boat's cap: never pressable, and no free level either.
        { Track(4, cap: 4, canBuy: true, rewards: 1), true, "500<sprite=0>", false, false },
        // Affordable wins over free: the video is only for levels the money does not reach.
        { Track(2, canBuy: true, rewards: 1), true, "300<sprite=0>", true, false },
        // Prices above a thousand use the short form with one decimal.
        { Track(14, max: 20, cap: 20, canBuy: true), true, "1.5K<sprite=0>", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheButtonShowsMaxFreeOrThePrice(Upgrade upgrade, bool rewardOffered, string text, bool interactable, bool free)
    {
        var state = UpgradeButtonState.Of(upgrade, rewardOffered);
        Assert.Equal(text, state.text);
        Assert.Equal(interactable, state.interactable);
        Assert.Equal(free, state.free);
    }

    [Theory]
    [InlineData(3, 1240f)]
    [InlineData(4, 1550f)]
    [InlineData(1, 620f)]
    public void ContentHeightIsARowPitchPerTrackPlusTitleAndBannerRoom(int rows, float height) =>
        Assert.Equal(height, UpgradesMenu.ContentHeight(rows));
}
