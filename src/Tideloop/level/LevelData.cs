namespace Tideloop.Level;

/// <summary>
/// The authored sea as read from the level file. Positions are [x, z] pairs on the sea plane in world
/// units; prices are whole coins. <see cref="LevelLoader"/> validates every field before the scene is built.
/// </summary>
public sealed class LevelData
{
    public SeaData? sea { get; set; }
    public BoatData? boat { get; set; }
    public List<IslandData>? islands { get; set; }
    public List<ItemData>? items { get; set; }
    public List<SellData>? sells { get; set; }
    public FirstSchoolData? firstSchool { get; set; }
    public List<FishSchoolData>? fishSchools { get; set; }
    public UpgradeStationData? upgradeStation { get; set; }
    public List<TrapData>? crabCatchers { get; set; }
    public List<TrapData>? oysterCatchers { get; set; }
    public List<FisherHutData>? fisherHuts { get; set; }
    public List<FactoryData>? factories { get; set; }
    public List<CarrierData>? carriers { get; set; }
    public SkinsShopData? skinsShop { get; set; }
    public List<GateData>? gates { get; set; }
    public List<ShrimpFieldData>? shrimpFields { get; set; }
    public List<SeaweedFieldData>? seaweedFields { get; set; }
    public List<CrateSpotData>? crateSpots { get; set; }
    /// <summary>Ad crates out on the sea that come with a hook count; absent gives none.</summary>
    public List<AdCrateData>? adCrates { get; set; }
    public List<StingrayGroundData>? stingrayGrounds { get; set; }
    public List<DeliveryDockData>? deliveryDocks { get; set; }
    public List<DroneDockData>? droneDocks { get; set; }
    public List<ShipmentDockData>? shipmentDocks { get; set; }
    public List<GameStepData>? gameSteps { get; set; }
    /// <summary>Ids shown when the first factory listed opens (or, in the unlock-flow variant, the first crab trap); absent shows nothing.</summary>
    public List<string>? unlockAfterFishFactory { get; set; }
    /// <summary>Every registry site's id in save order: entry i of a save belongs to site i. Append only.</summary>
    public List<string>? places { get; set; }
    public List<BalanceEntryData>? hardcoreOpenPrices { get; set; }
    public List<OutOfZoneData>? outOfZones { get; set; }
    /// <summary>The tester menu's "+N item" buttons, one per entry; absent or empty gives none.</summary>
    public List<HackMenuItemData>? hackMenuItems { get; set; }
    /// <summary>The map's rows and the border bands between them; absent gives neither.</summary>
    public List<LocationData>? locations { get; set; }
    public SeagullsData? seagulls { get; set; }
}

public sealed class SeaData
{
    public float[]? min { get; set; }
    public float[]? max { get; set; }
    public string? color { get; set; }
}

/// <summary>
/// The starting boat. Unknown fields are refused: the rope's length is the rope track's rule (20 pieces plus
/// its level), so a rope length written here would only look like it did something.
/// </summary>
[System.Text.Json.Serialization.JsonUnmappedMemberHandling(System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow)]
public sealed class BoatData
{
    public float[]? start { get; set; }
    public float speed { get; set; } = 2f;
    public int maxCapacity { get; set; } = 10;
    /// <summary>The starting boat's caps on the station's four tracks: cargo, fish price, rope, speed.</summary>
    public int[]? maxUpgradesLevels { get; set; }
}

/// <summary>Land: a round island (center + radius) or a straight stretch of shore (min + max corners), with palm trees.</summary>
public sealed class IslandData
{
    public string? name { get; set; }
    public float[]? center { get; set; }
    public float radius { get; set; }
    public float[]? min { get; set; }
    public float[]? max { get; set; }
    public int palms { get; set; }

    public bool IsShore => min is not null || max is not null;
}

public sealed class ItemData
{
    public string? model { get; set; }
    public string? type { get; set; }
    public float price { get; set; }
    public int weight { get; set; } = 1;
}

/// <summary>One tester menu button: <see cref="count"/> items of <see cref="model"/> into the hold, labelled "+count name".</summary>
public sealed class HackMenuItemData
{
    public string? model { get; set; }
    public string? name { get; set; }
    public int count { get; set; }
}

/// <summary>An entry of a site kind's list: its id names it in <see cref="GameStepData.objects"/> and, for a place, in <see cref="LevelData.places"/>.</summary>
public abstract class SiteData
{
    public string? id { get; set; }
}

/// <summary>A site the player opens at its pay zone: a registry site, saved by its position in <see cref="LevelData.places"/>.</summary>
public abstract class PlaceData : SiteData
{
    public PayZoneData? payZone { get; set; }
}

public sealed class SellData : SiteData
{
    public float[]? position { get; set; }
    /// <summary>Yaw of the stall in degrees; the counter faces the stall's forward.</summary>
    public float rotation { get; set; }
    public float[]? area { get; set; }
    public List<string>? sellTypes { get; set; }
}

/// <summary>The school that swims from the first minute: no pay zone, not a registry site.</summary>
public sealed class FirstSchoolData
{
    public float[]? center { get; set; }
    public float radius { get; set; } = 1f;
    public int maxCount { get; set; } = 5;
    public float speed { get; set; } = 1f;
    public string? fish { get; set; }
}

public sealed class FishSchoolData : PlaceData
{
    public float[]? center { get; set; }
    public float radius { get; set; } = 1f;
    public int maxCount { get; set; } = 5;
    public float speed { get; set; } = 1f;
    public string? fish { get; set; }
}

/// <summary>A rectangle of sea where shrimps swim, harvested with the boat's catching circle; its items are the SHRIMP template.</summary>
public sealed class ShrimpFieldData : PlaceData
{
    public float[]? center { get; set; }
    /// <summary>Half-width along x and half-depth along z, whole units.</summary>
    public int width { get; set; } = 3;
    public int depth { get; set; } = 3;
}

/// <summary>A crab or oyster trap out in the water; it stands where its pay zone was once paid.</summary>
public sealed class TrapData : PlaceData
{
    public float[]? position { get; set; }
    /// <summary>Half the side of the square under the trap in which new items wait, units.</summary>
    public float radius { get; set; } = 1f;
    /// <summary>How close the boat comes to receive the items, units from the trap.</summary>
    public float reach { get; set; } = 3f;
}

/// <summary>A fisher hut on stilts at the water's edge; its fisher puts to sea at <see cref="fisherPoint"/>.</summary>
public sealed class FisherHutData : PlaceData
{
    public float[]? position { get; set; }
    /// <summary>Yaw in degrees; at 0 the hut's door faces +z.</summary>
    public float rotation { get; set; }
    public float[]? fisherPoint { get; set; }
    /// <summary>Ids of the fish schools its fisher may catch from, in the order it looks at them.</summary>
    public List<string>? schools { get; set; }
    public Automation.FisherPlaceBalance? balance { get; set; }
}

/// <summary>A drift crate spot: no pay zone; its first smashed crate opens it. The bonus is an item model.</summary>
public sealed class CrateSpotData : PlaceData
{
    public float[]? position { get; set; }
    /// <summary>Distance of a new crate from the spot, units.</summary>
    public float radius { get; set; } = 1f;
    public string? bonus { get; set; }
}

/// <summary>An ad crate at a hook count: items (or money) for a rewarded video, back after its cooldown.</summary>
public sealed class AdCrateData
{
    public float[]? position { get; set; }
    public int hook { get; set; }
    public float cooldown { get; set; } = 120f;
    /// <summary>The controller's money crate: its sum follows the hooks, so it lists no content.</summary>
    public bool money { get; set; }
    /// <summary>What it holds, the first entry shown; an entry without a model is money.</summary>
    public List<CrateContentData>? content { get; set; }
}

public sealed class CrateContentData
{
    public string? model { get; set; }
    public int count { get; set; }
}

/// <summary>A square of sea where stingrays swim, refilled up to <see cref="maxCount"/>.</summary>
public sealed class StingrayGroundData : PlaceData
{
    public float[]? center { get; set; }
    /// <summary>Half the square's side, units.</summary>
    public float radius { get; set; } = 1f;
    public int maxCount { get; set; } = 5;
    /// <summary>Refill rate, stingrays per minute.</summary>
    public float speed { get; set; } = 1f;
}

/// <summary>A pier whose delivery ships put to sea at <see cref="shipsPoint"/>, where the preview ship also stands.</summary>
public sealed class DeliveryDockData : PlaceData
{
    public float[]? position { get; set; }
    /// <summary>Yaw in degrees; at 0 the pier faces +z.</summary>
    public float rotation { get; set; }
    public float[]? shipsPoint { get; set; }
    /// <summary>The dock comes with one ship and the cheaper hold prices.</summary>
    public bool firstIsFree { get; set; } = true;
}

/// <summary>A landing pad that turns the ships of <see cref="delivery"/> into drones; its preview drone hovers at <see cref="preview"/>.</summary>
public sealed class DroneDockData : PlaceData
{
    public float[]? position { get; set; }
    public float rotation { get; set; }
    public float[]? preview { get; set; }
    /// <summary>The id of the delivery dock whose ships it converts; that dock comes first in the place list.</summary>
    public string? delivery { get; set; }
}

/// <summary>
/// A shipment dock: its pier stands at <see cref="position"/> facing <see cref="rotation"/>; its cargo ship
/// sails <see cref="pathTo"/> to its berth (the last point) and <see cref="pathFrom"/> away from it (the
/// first point is the berth again). The pay zone, once paid, is where the boat hands the goods over.
/// </summary>
public sealed class ShipmentDockData : PlaceData
{
    public float[]? position { get; set; }
    public float rotation { get; set; }
    /// <summary>The inbound route, [x, z] points; the ship waits for goods at its last point.</summary>
    public List<float[]>? pathTo { get; set; }
    /// <summary>The outbound route from the berth; the ship is gone at its last point.</summary>
    public List<float[]>? pathFrom { get; set; }
    /// <summary>Cruising speed of the cargo ship, units a second.</summary>
    public float shipSpeed { get; set; } = 4f;
    /// <summary>Where the dock's ad crate stands.</summary>
    public float[]? crate { get; set; }
    /// <summary>What its ships may ask for, in the order orders list it.</summary>
    public List<ShipmentRowData>? orders { get; set; }
}

/// <summary>
/// One kind a ship may ask for: the item <see cref="model"/> (its template gives the kind, and fills the ad
/// crate), and the amount before the hooks' factor, <see cref="min"/> to <see cref="max"/> in steps of <see cref="step"/>.
/// </summary>
public sealed class ShipmentRowData
{
    public string? model { get; set; }
    public int min { get; set; }
    public int max { get; set; }
    public int step { get; set; }
}

public sealed class PayZoneData
{
    public float[]? position { get; set; }
    public int price { get; set; }
    public string? title { get; set; }
}

/// <summary>The boat upgrade station: the model stands at <see cref="position"/> facing its pay zone's water.</summary>
public sealed class UpgradeStationData : PlaceData
{
    public float[]? position { get; set; }
    /// <summary>Yaw in degrees; at 0 the pier points to +z.</summary>
    public float rotation { get; set; }
}

/// <summary>
/// A canning factory: its hall stands on the shore behind <see cref="position"/>, facing <see cref="rotation"/>;
/// the boat hands catch over in the <see cref="fill"/> zone and takes products in the <see cref="take"/> zone.
/// </summary>
public sealed class FactoryData : PlaceData
{
    public float[]? position { get; set; }
    /// <summary>Yaw in degrees; at 0 the front faces +z.</summary>
    public float rotation { get; set; }
    /// <summary>The product's item model; its item template gives the kind.</summary>
    public string? product { get; set; }
    public List<FactoryInputData>? inputs { get; set; }
    public Sites.Factories.FactoryBalance? balance { get; set; }
    public float[]? fill { get; set; }
    public float[]? take { get; set; }
}

/// <summary>
/// A carrier dock: its pier stands at <see cref="position"/> facing <see cref="rotation"/>; its boat is made
/// at <see cref="home"/> and rests there. It appears once <see cref="factory"/> is open and the hooks reach <see cref="hooks"/>.
/// </summary>
public sealed class CarrierData : PlaceData
{
    public float[]? position { get; set; }
    public float rotation { get; set; }
    public float[]? home { get; set; }
    /// <summary>The id of the factory its boat feeds.</summary>
    public string? factory { get; set; }
    public int hooks { get; set; }
    public Sites.Carriers.CarryPlaceBalance? balance { get; set; }
}

public sealed class FactoryInputData
{
    public string? type { get; set; }
    /// <summary>Units one product uses.</summary>
    public int need { get; set; } = 1;
}

/// <summary>
/// The boat skins shop on its island: the building at <see cref="position"/>, the skin on display floating
/// at <see cref="displayPoint"/>, and the skins in shop order (the order is their identity in saves).
/// </summary>
public sealed class SkinsShopData : PlaceData
{
    public float[]? position { get; set; }
    /// <summary>Yaw in degrees; at 0 the building's front faces +z.</summary>
    public float rotation { get; set; }
    public float[]? displayPoint { get; set; }
    public List<SkinData>? skins { get; set; }
}

/// <summary>
/// One boat skin: <see cref="id"/> names it in analytics, <see cref="name"/> is what the shop shows,
/// <see cref="model"/> one of the boat looks. The first skin is the boat the game starts with: owned from
/// the start and free.
/// </summary>
public sealed class SkinData
{
    public string? id { get; set; }
    public string? name { get; set; }
    public string? model { get; set; }
    public int price { get; set; }
    /// <summary>Caps of the station's four tracks: cargo, fish price, rope, speed.</summary>
    public int[]? maxUpgradesLevels { get; set; }
}

/// <summary>A line of buoys across the water that the boat cannot pass until the reveal that lists it.</summary>
public sealed class GateData : SiteData
{
    public float[]? center { get; set; }
    /// <summary>Length of the line along x, units.</summary>
    public float width { get; set; }
}

/// <summary>A grid of seaweed plants mowed with the boat's net; the middle column lane stays free.</summary>
public sealed class SeaweedFieldData : PlaceData
{
    public float[]? center { get; set; }
    /// <summary>Columns and rows, [x, z]: an even count of columns and an odd count of rows keep the grid centred.</summary>
    public int[]? size { get; set; }
    /// <summary>Spacing of the cells, [x, z], units.</summary>
    public float[]? step { get; set; }
    /// <summary>Seconds from planting to half size.</summary>
    public float halfTime { get; set; } = 10f;
    /// <summary>Seconds from planting to full size.</summary>
    public float fullTime { get; set; } = 20f;
}

/// <summary>What a hook count reveals: ids of sites and sell points to show, and of gates to remove.</summary>
public sealed class GameStepData
{
    public int hooks { get; set; }
    public List<string>? objects { get; set; }
}

/// <summary>One row of the hard price variant: the site whose opening price (and, for a school, fish price) it overrides, in any order.</summary>
public sealed class BalanceEntryData
{
    public string? place { get; set; }
    public int openPrice { get; set; }
    public int resourcePrice { get; set; }
}

public sealed class OutOfZoneData
{
    /// <summary>The location the area covers, as reports name it.</summary>
    public string? name { get; set; }
    public float[]? center { get; set; }
    public float radius { get; set; }
    public float[]? point { get; set; }
}
