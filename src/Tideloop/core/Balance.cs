using Tideloop.Economy;
using Tideloop.Sea;

namespace Tideloop.Core;

/// <summary>The price variants: which pay zones and school fish prices a variant overrides, index-aligned.</summary>
public sealed class Balance
{
    public BalanceVariant variant;
    /// <summary>Pay zones whose opening price a variant overrides; entries may be empty.</summary>
    public ResourceDecrementor?[] places = Array.Empty<ResourceDecrementor?>();
    /// <summary>Schools whose fish price a variant overrides, index-aligned with <see cref="places"/>; empty for other sites.</summary>
    public FishGenerator?[] fishGenerators = Array.Empty<FishGenerator?>();
    public Prices[] hardcoreOpenPrices = Array.Empty<Prices>();

    public void ApplyBalance(BalanceVariant newVariant)
    {
        variant = newVariant;
        if (newVariant != BalanceVariant.HARD) return;
        for (int i = 0; i < places.Length; i++)
        {
            if (places[i] is not { } zone) continue;
            zone.SetPrice(hardcoreOpenPrices[i].openPrice);
            if (i < fishGenerators.Length) fishGenerators[i]?.SetPrice(hardcoreOpenPrices[i].resourcePrice);
        }
    }
}

public enum BalanceVariant
{
    DEFAULT = 0,
    HARD = 1,
}

/// <summary>A site's opening price and, for a school, the sale price of one of its fish.</summary>
public readonly record struct Prices(int openPrice, int resourcePrice);
