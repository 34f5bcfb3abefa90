using Tideloop.Ads;

namespace Tideloop.Core;

public sealed partial class Controll
{
    const int CRATE_COINS = 5;
    const float CRATE_COIN_INTERVAL = 0.1f;

    /// <summary>The rewarded money crate; its sum grows with the hooks. Absent in a sea without one.</summary>
    public AdCrateSpawn? moneyCrate;

    /// <summary>A smashed crate's reward, (hooks + 1) × 10: its price pops up at once, then five coins from the boat each pay a fifth.</summary>
    public void CrashCrate()
    {
        float price = (hooks + 1) * 10;
        var from = ScreenPoint(boat.Transform.Position);
        ui?.ShowCatchedProductPrice(from.X, from.Y, from.Z, price);
        SendCoinShower(from, price, CRATE_COINS, CRATE_COIN_INTERVAL, IncomeSource.CRATES);
    }

    /// <summary>The whole part of (5 × hooks² + 5) × 1.5: 75 at three hooks.</summary>
    public static int MoneyCrateSum(int hooks) => (int)((5 * hooks * hooks + 5) * 1.5f);

    void UpdateMoneyCrate() => moneyCrate?.SetCrateResourceCount(MoneyCrateSum(hooks));
}
