using System.Numerics;

namespace Tideloop.Core;

public sealed partial class Controll
{
    /// <summary>
    /// Every shipment reward is paid here: ten coins from the ship's screen point, 0.1 s apart, each adding a
    /// tenth of <paramref name="sum"/> when it lands. <paramref name="onComplete"/> runs after the tenth wait,
    /// 1 s after the call, whether or not the coins have landed.
    /// </summary>
    public void CreditShipmentReward(float sum, Vector3 ship, Action onComplete)
    {
        SendCoinShower(ScreenPoint(ship), sum, REWARD_COINS, REWARD_COIN_INTERVAL, IncomeSource.SHIPMENTS).AppendCallback(onComplete);
    }
}
