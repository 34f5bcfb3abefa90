/*
 * Checks that LevelLoader accepts the built-in level and refuses a damaged one with a
 * LevelDataException that names the file and the place at fault. Most tests take the built-in
 * text, parse it to a JSON tree, change one spot with Set, write the tree back to text and hand
 * that to LevelLoader.Parse. Starting from a level that loads means the one change is what causes
 * the refusal. The tables give the change and the expected message, so a new rule in the loader
 * usually needs only a new row here.
 */
using System.Text.Json.Nodes;
using Tideloop.Level;

namespace Tideloop.Tests.Level;

public class LevelLoaderTests
{
    /// <summary>
    /// Returns the raw text of the level embedded in the loader's assembly, so that each test can
    /// edit its own copy. GetManifestResourceStream gives null for an unknown name, in which case
    /// the StreamReader constructor throws and the tests that use this text fail at once.
    /// </summary>
    static string BuiltInText()
    {
        using var stream = typeof(LevelLoader).Assembly.GetManifestResourceStream("level." + LevelLoader.DEFAULT_LEVEL)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Saves match sites by their position in places: new sites go after these, and none of these may move.
    /// </summary>
    static readonly string[] SAVED_PLACES =
    [
        "school-orange", "school-green", "school-yellow", "upgrades", "school-white", "school-cyan",
        "school-black", "school-pink", "school-purple", "school-gold", "school-green-light", "school-ukr",
        "school-red-dark", "school-purple-dark", "school-red-light", "school-gold-big", "school-ukr-big",
        "school-red", "shrimp-1", "shrimp-2", "crab-1", "oyster-1", "crab-2", "oyster-2", "crab-3", "oyster-3",
        "seaweed-1", "seaweed-2", "fisher-1", "fisher-2", "fisher-3",
        "crates-bay", "crates-reef", "crates-kelp", "crates-lagoon", "crates-deeps",
        "stingray-1", "stingray-2", "factory-fish", "factory-crab", "factory-shrimp", "factory-nori",
        "carrier-1", "carrier-2", "carrier-3", "delivery-1", "drones-1", "skins-shop",
    ];

    [Fact]
    public void BuiltInLevelKeepsTheSavedOrderOfPlaces()
    {
        var level = LevelLoader.LoadBuiltIn();
        Assert.NotEmpty(level.sells!);
        // A list that is too short would fail the comparison below too, but this check reports how
        // many sites there are.
        Assert.True(level.places!.Count >= SAVED_PLACES.Length, $"places lists {level.places.Count} sites");
        // Take limits the comparison to the saved positions. Sites appended at the end pass, while
        // one inserted, swapped or removed among the first entries shifts the rest and fails.
        Assert.Equal(SAVED_PLACES, level.places.Take(SAVED_PLACES.Length));
    }

    /// <summary>
    /// Each row holds the path to change, the new value as JSON text, and how the message must go
    /// on after the file name. The place reported can differ from the place changed. Giving
    /// hardcoreOpenPrices[0] the place "upgrades" makes a duplicate that is only noticed at row 17,
    /// and a wrong type on items[17] is reported by the first crab catcher that needs the item.
    /// Paths and expected rows count on the built-in level's order, so reordering its lists means
    /// revising rows here.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "fishSchools[0].fish", "\"BLUE_FSH\"", "fishSchools[0], field 'fish'" },
        { "fishSchools[1].payZone.price", "0", "fishSchools[1], field 'payZone.price'" },
        { "sells[0].sellTypes", "[]", "sells[0], field 'sellTypes'" },
        { "sea.min", "[1]", "sea, field 'min'" },
        { "places[0]", "\"nowhere\"", "places[0]" },
        { "gameSteps[1].hooks", "0", "gameSteps[1], field 'hooks'" },
        { "items[1].model", "\"BLUE_FISH\"", "items[1], field 'model'" },
        { "outOfZones[0].radius", "-1", "outOfZones[0], field 'radius'" },
        { "outOfZones[2].name", "\"\"", "outOfZones[2], field 'name'" },
        { "upgradeStation.payZone.price", "0", "upgradeStation, field 'payZone.price'" },
        { "upgradeStation.id", "\"school-green\"", "upgradeStation, field 'id'" },
        { "gates[0].width", "0", "gates[0], field 'width'" },
        { "boat.maxUpgradesLevels", "[10, 5]", "boat, field 'maxUpgradesLevels'" },
        { "places[4]", "\"school-yellow\"", "places[4]" },
        { "gameSteps[6].objects[0]", "\"gate-nowhere\"", "gameSteps[6], field 'objects'" },
        // Rows match sites by id in any order, but one site has one row.
        { "hardcoreOpenPrices[0].place", "\"upgrades\"", "hardcoreOpenPrices[17], field 'place'" },
        { "hackMenuItems[0].model", "\"CANNED_PEAS\"", "hackMenuItems[0], field 'model'" },
        { "hackMenuItems[1].name", "\" \"", "hackMenuItems[1], field 'name'" },
        { "hackMenuItems[1].count", "0", "hackMenuItems[1], field 'count'" },
        { "hackMenuItems[0].count", "1001", "hackMenuItems[0], field 'count'" },
        { "locations[1].name", "\"\"", "locations[1], field 'name'" },
        { "locations[1].hooks", "6", "locations[1], field 'hooks'" },
        { "locations[0].water", "\"blue\"", "locations[0], field 'water'" },
        { "locations[2].sell", "\"school-red\"", "locations[2], field 'sell'" },
        { "locations[0].border", "{ \"z\": 10, \"depth\": 4 }", "locations[0], field 'border'" },
        { "locations[3].border", "null", "locations[3], field 'border'" },
        { "locations[3].border.depth", "0", "locations[3], field 'border.depth'" },
        // Overlapping the band below it, or out beyond the end of the sea.
        { "locations[2].border.z", "65", "locations[2], field 'border.z'" },
        { "locations[4].border.z", "400", "locations[4], field 'border.z'" },
        { "seagulls.count", "9", "seagulls, field 'count'" },
        { "seagulls.speed", "0", "seagulls, field 'speed'" },
        { "shrimpFields[0].width", "0", "shrimpFields[0], field 'width'" },
        { "shrimpFields[1].depth", "31", "shrimpFields[1], field 'depth'" },
        { "shrimpFields[0].center", "[24]", "shrimpFields[0], field 'center'" },
        { "shrimpFields[1].payZone.price", "0", "shrimpFields[1], field 'payZone.price'" },
        { "crabCatchers[0].radius", "0", "crabCatchers[0], field 'radius'" },
        { "oysterCatchers[1].reach", "-1", "oysterCatchers[1], field 'reach'" },
        { "crabCatchers[2].position", "[26]", "crabCatchers[2], field 'position'" },
        // The traps make their items from the level's templates, of the kind the stalls buy them as.
        { "items[17].type", "\"FISH\"", "crabCatchers[0]: needs the 'CRAB' item to be of type 'CRAB', not 'FISH'" },
        { "items[18].type", "\"FISH\"", "oysterCatchers[0]: needs the 'OYSTER' item to be of type 'OYSTER'" },
        // A grid must sit centred on its field: even columns round the lane, odd rows.
        { "seaweedFields[0].size", "[5, 5]", "seaweedFields[0], field 'size'" },
        { "seaweedFields[0].size", "[6, 4]", "seaweedFields[0], field 'size'" },
        { "seaweedFields[1].size", "[6]", "seaweedFields[1], field 'size'" },
        { "seaweedFields[1].size", "[40, 11]", "seaweedFields[1], field 'size'" },
        { "seaweedFields[0].step", "[1, 0]", "seaweedFields[0], field 'step'" },
        { "seaweedFields[0].halfTime", "0", "seaweedFields[0], field 'halfTime'" },
        { "seaweedFields[1].fullTime", "8", "seaweedFields[1], field 'fullTime'" },
        { "crateSpots[0].radius", "-1", "crateSpots[0], field 'radius'" },
        { "crateSpots[1].bonus", "\"SALMON\"", "crateSpots[1], field 'bonus'" },
        { "crateSpots[2].position", "[1]", "crateSpots[2], field 'position'" },
        { "crateSpots[0].payZone", "{ \"position\": [0, 40], \"price\": 5 }", "crateSpots[0], field 'payZone'" },
        { "adCrates[1].content[0].count", "0", "adCrates[1].content[0], field 'count'" },
        { "adCrates[1].content[0].model", "\"SALMON\"", "adCrates[1].content[0], field 'model'" },
        { "adCrates[2].cooldown", "0", "adCrates[2], field 'cooldown'" },
        { "adCrates[3].money", "true", "adCrates[3], field 'money'" },
        { "stingrayGrounds[0].speed", "0", "stingrayGrounds[0], field 'speed'" },
        { "stingrayGrounds[1].maxCount", "0", "stingrayGrounds[1], field 'maxCount'" },
        { "stingrayGrounds[0].radius", "-1", "stingrayGrounds[0], field 'radius'" },
        { "stingrayGrounds[1].center", "[20]", "stingrayGrounds[1], field 'center'" },
        // The grounds' stingrays are the STINGRAY item, sold as stingrays; so are the fields' shrimps.
        { "items[20].type", "\"FISH\"", "stingrayGrounds[0]: needs the 'STINGRAY' item to be of type 'STINGRAY'" },
        { "items[16].type", "\"FISH\"", "shrimpFields[0]: needs the 'SHRIMP' item to be of type 'SHRIMP'" },
        { "factories[0].product", "\"CANNED_PEAS\"", "factories[0], field 'product'" },
        { "factories[0].inputs", "[]", "factories[0], field 'inputs'" },
        { "factories[0].inputs[0].need", "0", "factories[0], field 'inputs[0].need'" },
        { "factories[1].inputs", "[{ \"type\": \"CRAB\" }, { \"type\": \"CRAB\" }]", "factories[1], field 'inputs[1].type'" },
        { "factories[0].balance.timePerOneEnd", "0", "factories[0], field 'balance.timePerOneEnd'" },
        { "factories[0].balance.timePerOneStep", "0", "factories[0], field 'balance.timePerOneStep'" },
        { "factories[0].balance.maxCountEnd", "2", "factories[0], field 'balance.maxCountEnd'" },
        { "factories[2].balance.maxCountEnd", "1000", "factories[2], field 'balance.maxCountEnd'" },
        { "factories[3].balance", "null", "factories[3], field 'balance'" },
        { "factories[0].fill", "[1]", "factories[0], field 'fill'" },
        { "unlockAfterFishFactory[0]", "\"nowhere\"", "unlockAfterFishFactory[0]" },
        { "skinsShop.displayPoint", "[1]", "skinsShop, field 'displayPoint'" },
        { "skinsShop.skins", "[]", "skinsShop, field 'skins'" },
        // The first skin is the boat the game starts with: it cannot have a price.
        { "skinsShop.skins[0].price", "100", "skinsShop.skins[0], field 'price'" },
        { "skinsShop.skins[1].price", "0", "skinsShop.skins[1], field 'price'" },
        { "skinsShop.skins[1].model", "\"yacht\"", "skinsShop.skins[1], field 'model'" },
        { "skinsShop.skins[2].maxUpgradesLevels", "[30, 26, 20, 11]", "skinsShop.skins[2], field 'maxUpgradesLevels'" },
        { "skinsShop.skins[2].maxUpgradesLevels", "[30, 15, 20]", "skinsShop.skins[2], field 'maxUpgradesLevels'" },
        { "skinsShop.skins[3].id", "\"kelp-trawler\"", "skinsShop.skins[3], field 'id'" },
        { "skinsShop.skins[4].name", "\"\"", "skinsShop.skins[4], field 'name'" },
    };

    /// <summary>
    /// The two cases sit on either side of the limit: 32 skins still load and the 33rd is refused.
    /// Both go through the same padding, which shows that the added skins are valid in themselves
    /// and that only their number is at fault.
    /// </summary>
    [Theory]
    [InlineData(32, false)]
    [InlineData(33, true)]
    public void MoreSkinsThanTheSavedMaskHoldsAreRefused(int count, bool refused)
    {
        var root = JsonNode.Parse(BuiltInText(), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var skins = root["skinsShop"]!["skins"]!.AsArray();
        // Counting on from the built-in skins gives each extra one its own id and a price above
        // zero, which the loader demands of all but the first skin. With i = 5 the id is "extra-5"
        // and the price 5000.
        for (int i = skins.Count; i < count; i++)
            skins.Add(JsonNode.Parse($$"""{ "id": "extra-{{i}}", "name": "Extra {{i}}", "model": "runner", "price": {{1000 * i}}, "maxUpgradesLevels": [20, 10, 15, 8] }"""));
        // Record.Exception returns null when nothing is thrown, so one call serves both the
        // accepted and the refused case.
        var e = Record.Exception(() => LevelLoader.Parse(root.ToJsonString(), "skins.json"));
        if (!refused)
        {
            Assert.Null(e);
            return;
        }
        // IsType wants exactly LevelDataException, not a subclass, and the message is compared in
        // full, including the count found and the limit.
        Assert.Equal("level file 'skins.json': skinsShop, field 'skins': lists 33 skins; at most 32 can be saved as owned", Assert.IsType<LevelDataException>(e).Message);
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABadFieldIsNamedInOneMessage(string path, string replacement, string expectedWhere)
    {
        // JsonNode.Parse throws on comments by default, so they are skipped here. They are then
        // missing from the text written back, which does not matter to the loader's checks.
        var root = JsonNode.Parse(BuiltInText(), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The replacement is parsed as JSON too, which is why strings in the table carry their own
        // quotes. The text "null" parses to a null node, and Set then stores a JSON null in the
        // field instead of removing it.
        Set(root, path, JsonNode.Parse(replacement));
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(root.ToJsonString(), "broken.json"));
        // Only the start of the message is compared, so the wording of the reason stays free
        // unless a row spells it out, as the rows on item types do.
        Assert.StartsWith("level file 'broken.json': " + expectedWhere, e.Message);
    }

    /// <summary>
    /// These values have the right shape but do not work on the map, so each row adds a fourth
    /// column with part of the reason. The cause may again lie elsewhere than the field named:
    /// turning sells[0] by 180 moves its area, and naming the wrong gate in gameSteps[6] cuts off
    /// the area of sells[1]. "Is not open water" concerns the spot itself, while "cannot be
    /// reached" concerns the way there from the boat's start with the gates that still stand at
    /// that point.
    /// </summary>
    public static TheoryData<string, string, string, string> UnusableSpots => new()
    {
        // On the rock, on the home shore, and behind the stall that the turn puts the area on.
        { "fishSchools[0].payZone.position", "[-13, 15]", "fishSchools[0], field 'payZone.position'", "is not open water" },
        { "upgradeStation.payZone.position", "[-12, -12]", "upgradeStation, field 'payZone.position'", "is not open water" },
        { "crabCatchers[0].position", "[-40, 10]", "crabCatchers[0], field 'position'", "is not open water" },
        { "sells[0].rotation", "180", "sells[0], field 'area'", "is not open water" },
        { "fishSchools[0].payZone.position", "[0, 400]", "fishSchools[0], field 'payZone.position'", "is not open water" },
        // The first school's pay zone beyond the reef gate, which stands until hook 6.
        { "fishSchools[0].payZone.position", "[0, 70]", "fishSchools[0], field 'payZone.position'", "cannot be reached from the boat's start once the gates up to hooks 0 are gone" },
        // The reef market moved up into the straits, whose gate its own step leaves standing.
        { "sells[1].position", "[-37.5, 130]", "sells[1], field 'area'", "cannot be reached" },
        // A step that lists the wrong gate leaves the reef closed for good.
        { "gameSteps[6].objects[0]", "\"gate-kelp\"", "sells[1], field 'area'", "cannot be reached" },
        // A stingray ground on the deep rock, where no boat can loop round it.
        { "stingrayGrounds[1].center", "[0, 290]", "stingrayGrounds[1], field 'center'", "is not open water" },
        // The fish factory's take zone on the east shore.
        { "factories[0].take", "[45, 24]", "factories[0], field 'take'", "is not open water" },
    };

    [Theory]
    [MemberData(nameof(UnusableSpots))]
    public void APayZoneOrSellAreaTheBoatCannotUseIsRefused(string path, string replacement, string expectedWhere, string expectedReason)
    {
        var root = JsonNode.Parse(BuiltInText(), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        Set(root, path, JsonNode.Parse(replacement));
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(root.ToJsonString(), "broken.json"));
        // The closing colon makes the whole place match, so a longer field name that merely begins
        // the same way does not pass. The reason is looked for separately, anywhere in the
        // message.
        Assert.StartsWith("level file 'broken.json': " + expectedWhere + ": ", e.Message);
        Assert.Contains(expectedReason, e.Message);
    }

    [Fact]
    public void ARopeLengthInTheBoatDataIsRefusedByName()
    {
        var root = JsonNode.Parse(BuiltInText(), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Assigning to a member that an object lacks adds it. The text is still well-formed JSON,
        // yet the refusal uses the "not valid JSON" wording, followed by the path of the member.
        root["boat"]!["ropeSegments"] = 30;
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(root.ToJsonString(), "rope.json"));
        Assert.StartsWith("level file 'rope.json': not valid JSON at $.boat.ropeSegments", e.Message);
    }

    [Fact]
    public void TextThatIsNotJsonSaysWhere()
    {
        // The text breaks off inside an array, so reading fails before any field can be checked.
        // The error must still arrive as a LevelDataException with the file name, not as the JSON
        // reader's own exception.
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse("{ \"sea\": { \"min\": [1, ", "cut.json"));
        Assert.StartsWith("level file 'cut.json': not valid JSON", e.Message);
    }

    /// <summary>
    /// Replaces the value at a path such as "factories[0].inputs[0].need". Everything before the
    /// last part must already exist in the tree, or the walk throws and the test fails on its own
    /// path rather than on the loader. A part that reads as a whole number is taken as an array
    /// index, so a member whose name is a number cannot be addressed.
    /// </summary>
    static void Set(JsonNode root, string path, JsonNode? value)
    {
        // Dropping "]" and splitting at "." and "[" turns "factories[0].inputs[0].need" into
        // factories, 0, inputs, 0, need.
        var parts = path.Replace("]", "").Split('.', '[');
        JsonNode node = root;
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out int index) ? node[index]! : node[parts[i]]!;
        // The walk stops one part early because a node is replaced through its parent, by index or
        // by name.
        string last = parts[^1];
        // An array slot must already exist, as setting an index past the end throws. An object
        // member is added or replaced.
        if (int.TryParse(last, out int at)) node[at] = value;
        else node[last] = value;
    }
}
