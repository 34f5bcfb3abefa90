using System.Numerics;

namespace Tideloop.Core;

public sealed partial class Controll
{
    /// <summary>
    /// The money of items thrown to a stall and not sold yet, of coins sent and not landed, and of a
    /// shower's coins not sent yet. A save counts it as earned, so quitting during a sale or a reward's
    /// shower loses none of it.
    /// </summary>
    double moneyOnItsWay;

    /// <summary>One coin from a screen point to the counter; its sum is credited when it lands.</summary>
    void SendCoin(Vector3 from, float sum, IncomeSource source)
    {
        if (ui?.money is not { } counter) return;
        moneyOnItsWay += sum;
        counter.CreateCoinAnimation(from, () =>
        {
            moneyOnItsWay -= sum;
            PlusMoney(sum, source);
        });
    }

    /// <summary><paramref name="coins"/> coins from one screen point, <paramref name="interval"/> s apart, each paying its share of <paramref name="sum"/>.</summary>
    Platform.Tweens.Sequence SendCoinShower(Vector3 from, float sum, int coins, float interval, IncomeSource source)
    {
        float share = sum / coins;
        // In double, as the shares are taken off one by one: the product in float rounds, and the
        // difference stayed on its way, saved with the money one step above the counter.
        moneyOnItsWay += (double)share * coins;
        var shower = World.Tweens.Sequence();
        for (int i = 0; i < coins; i++)
        {
            shower.AppendCallback(() =>
            {
                moneyOnItsWay -= share;
                SendCoin(from, share, source);
            });
            shower.AppendInterval(interval);
        }
        return shower;
    }

    /// <summary>What a save records as the money: the counter and every coin still on its way to it.</summary>
    float MoneyToSave => money + (float)Math.Max(0d, moneyOnItsWay);
}
