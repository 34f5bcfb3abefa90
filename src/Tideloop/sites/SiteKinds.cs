using Tideloop.Art.Models;
using Tideloop.Sea;
using Tideloop.Sites.Fishers;
using Tideloop.Sites.Carriers;
using Tideloop.Sites.Factories;
using Tideloop.Sites.Delivery;
using Tideloop.Sites.Drones;
using Tideloop.Sites.Gates;
using Tideloop.Sites.Schools;
using Tideloop.Sites.Seaweed;
using Tideloop.Sites.Sells;
using Tideloop.Sites.Shipments;
using Tideloop.Sites.Shrimps;
using Tideloop.Sites.Traps;
using Tideloop.Sites.Stingrays;
using Tideloop.Sites.Skins;
using Tideloop.Sites.Upgrades;

namespace Tideloop.Sites;

/// <summary>
/// Every kind of site the level file can hold, in build order. A new kind is one more entry here, its list
/// in <see cref="Level.LevelData"/> and its folder under sites/; its ids go at the end of the level's places.
/// </summary>
static class SiteKinds
{
    public static readonly IReadOnlyList<SiteKind> All =
    [
        new SellPointKind(),
        new FishSchoolKind(),
        new UpgradeStationKind(),
        new GateKind(),
        new ShrimpsFieldKind(),
        new TrapKind<CrabCatcher, Crab>("crabCatchers", level => level.crabCatchers, Model.CRAB, CatchableType.CRAB, ModelPalette.BuoyRed),
        new TrapKind<OysterCatcher, Oyster>("oysterCatchers", level => level.oysterCatchers, Model.OYSTER, CatchableType.OYSTER, ModelPalette.FlagBlue),
        new SeaweedKind(),
        new FisherHutKind(),
        new Ads.CrateSpotKind(),
        new StingrayGroundKind(),
        new FactoryKind(),
        new CarrierKind(),
        new DeliveryDockKind(),
        new DroneDockKind(),
        new SkinsShopKind(),
        new ShipmentKind(),
    ];
}
