using Tideloop.Economy;
using Tideloop.Platform.Runtime;

namespace Tideloop.Core;

/// <summary>
/// The game controller: owns the money and every change of it, the hook count, the registries of sea life,
/// the upgrade watch, saving and loading, and the per-frame loop that drives input and camera. Every other
/// object reaches it through <see cref="instance"/>, set at its creation and cleared with its world.
/// </summary>
public sealed partial class Controll : Component
{
    public static Controll? instance;
    public static Ui.Sounds? sounds;
    public static Models? models;
    public static Ui.UI? ui;
    public static Sea.CameraControl? camera;

    /// <summary>1 at start; scales distances and speeds of a few sites. No code changes it.</summary>
    public static float layoutScale = 1f;

    public float factorySpeedMultiplier = 1f;
    public float productionSpeedMultiplier = 1f;
    /// <summary>The running price cut, 0 to 1.</summary>
    public float saleMultiplier;
    public int salePercent = 10;
    public bool isSale;
    float _money;
    /// <summary>Sale price factor set by the boat's price upgrade.</summary>
    public float moneyMultiplier = 1f;
    public float shipmentMultiplier = 1.5f;
    public int hooks;
    public int boatSkin;
    public readonly List<WatchUpgradesList> watchUpgrades = new();

    /// <summary>The factor on upgrade and skin prices: 1 minus the running price cut.</summary>
    public static float priceWithSale => 1f - (instance?.saleMultiplier ?? 0f);

    public float money
    {
        get => _money;
        set
        {
            _money = value;
            MoneyChanged();
        }
    }

    public void MoneyChanged()
    {
        MoneyDisplayChanged?.Invoke(_money);
        UpdateUpgrades();
        Ui.Vibration.Light();
    }

    /// <summary>Raised with the new amount on every money change, for the money counter.</summary>
    public event Action<float>? MoneyDisplayChanged;

    /// <summary>Raised with every credit and its source, after the money has changed.</summary>
    public event Action<IncomeSource, float>? Earned;

    public void PlusMoney(float sum, IncomeSource source)
    {
        _money += sum;
        MoneyChanged();
        sounds?.PlayCoin();
        Earned?.Invoke(source, sum);
    }

    /// <summary>Takes money without any check; callers test <see cref="CanMinus"/> first.</summary>
    public void Minus(float price)
    {
        _money -= price;
        MoneyChanged();
    }

    public bool CanMinus(float price) => _money - price >= 0f;

    /// <summary>Takes the whole coins of the balance, leaving only its fraction, and returns them.</summary>
    public int NullMoneyAndReturnRestInt()
    {
        int whole = (int)MathF.Truncate(_money);
        _money -= whole;
        MoneyChanged();
        return whole;
    }

    public void SetPriceMultiplier(float multiplier) => moneyMultiplier = multiplier;

    public void WatchUpgrades(List<Upgrade> list, Action onUpdate)
    {
        watchUpgrades.Add(new WatchUpgradesList(list, onUpdate));
        SetCanBuy(list);
        onUpdate();
    }

    /// <summary>Removes the latest registration of this very list; earlier ones of the same list stay.</summary>
    public void UnwatchUpgrades(List<Upgrade> list)
    {
        for (int i = watchUpgrades.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(watchUpgrades[i].upgrades, list)) continue;
            watchUpgrades.RemoveAt(i);
            return;
        }
    }

    public void UpdateUpgrades()
    {
        for (int i = 0; i < watchUpgrades.Count; i++)
        {
            SetCanBuy(watchUpgrades[i].upgrades);
            watchUpgrades[i].onUpdate();
        }
    }

    public int GetHooks() => hooks;

    /// <summary>One sixteenth per hook: 1 at sixteen hooks.</summary>
    public float GetHooksProgress() => hooks * 0.0625f;

    void SetCanBuy(List<Upgrade> list)
    {
        foreach (var up in list) up.canBuy = up.current < up.max && _money - up.price >= 0f;
    }
}
