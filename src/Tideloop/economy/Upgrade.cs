using Tideloop.Core;

namespace Tideloop.Economy;

/// <summary>
/// One track of levels bought one at a time: a level, a top level, a price for the next level, an effect for
/// a level and a text describing the next level. A site's list order is its save order.
/// </summary>
public sealed class Upgrade
{
    public const string MAX_LEVEL_TEXT = "Max level reached";

    readonly Func<int, float> priceFunc;
    readonly Action<int> up;
    readonly Func<int, string> makeText;

    public int max;
    /// <summary>The top level allowed for now (the boat skin's cap); effects never exceed it.</summary>
    public int intermediateMax;
    public int current;
    /// <summary>The next level is affordable; kept current by the controller's upgrade watch.</summary>
    public bool canBuy;
    public string tag;
    /// <summary>Levels that may still be paid for with a rewarded video; not saved.</summary>
    public int rewardsCount;

    public Upgrade(int max, int current, Func<int, float> priceFunc, Action<int> up, Func<int, string> makeText, string tag)
    {
        this.max = max;
        intermediateMax = max;
        this.current = current;
        this.priceFunc = priceFunc;
        this.up = up;
        this.makeText = makeText;
        this.tag = tag;
    }

    /// <summary>Price of the next level, with the running price sale applied.</summary>
    public float price => priceFunc(current) * Controll.priceWithSale;

    public bool isMax => current >= max;
    public bool isIntermediateMax => current >= intermediateMax;
    public string description => current < max ? makeText(current + 1) : MAX_LEVEL_TEXT;

    /// <summary>Buys one level and applies it, uncapped; at the top level it does nothing.</summary>
    public void Up()
    {
        if (current >= max) return;
        current++;
        up(current);
    }

    /// <summary>Re-applies the effect of the owned level, capped by <see cref="intermediateMax"/>.</summary>
    public void Update() => up(Math.Min(current, intermediateMax));
}
