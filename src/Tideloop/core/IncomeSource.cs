using Tideloop.Sea;

namespace Tideloop.Core;

/// <summary>Where credited money came from; every credit names one, so play can be read back by source.</summary>
public enum IncomeSource
{
    /// <summary>Raw catch the boat sold: fish, traps' catch, shrimps, seaweed, stingrays.</summary>
    OWN_CATCH,
    /// <summary>Factory products the boat sold.</summary>
    CANS,
    /// <summary>Catch the hired fishers sold at the main stall.</summary>
    FISHERS,
    /// <summary>What the fishers earned while the game was closed, taken from the offline popup.</summary>
    OFFLINE,
    /// <summary>Cargo the delivery ships and drones sold.</summary>
    DELIVERIES,
    SHIPMENTS,
    /// <summary>Smashed drift crates and the money crate.</summary>
    CRATES,
    /// <summary>The extra-cash boost.</summary>
    BOOSTS,
    /// <summary>The tester menu's money button.</summary>
    TESTER,
}

public static class IncomeSources
{
    public static readonly int COUNT = Enum.GetValues<IncomeSource>().Length;

    /// <summary>The boat's sale of an item: a factory's product counts as cans, everything else as its own catch.</summary>
    public static IncomeSource OfBoatSale(CatchableType type) =>
        type.IsFactoryProduct() ? IncomeSource.CANS : IncomeSource.OWN_CATCH;
}
