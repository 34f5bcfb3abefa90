using System.Text.Json.Nodes;
using Tideloop.Level;

namespace Tideloop.Tests.Level;

public class LevelLoaderTests
{
    static string BuiltInText()
    {
        using var stream = typeof(LevelLoader).Assembly.GetManifestResourceStream("level." + LevelLoader.DEFAULT_LEVEL)!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void BuiltInLevelIsValid()
    {
        var level = LevelLoader.LoadBuiltIn();
        Assert.NotEmpty(level.sells!);
        Assert.Equal(level.fishSchools!.Count + 1, level.places!.Count);
    }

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
        { "hackMenuItems[0].model", "\"CRAB\"", "hackMenuItems[0], field 'model'" },
        { "hackMenuItems[1].name", "\" \"", "hackMenuItems[1], field 'name'" },
        { "hackMenuItems[1].count", "0", "hackMenuItems[1], field 'count'" },
        { "hackMenuItems[0].count", "1001", "hackMenuItems[0], field 'count'" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABadFieldIsNamedInOneMessage(string path, string replacement, string expectedWhere)
    {
        var root = JsonNode.Parse(BuiltInText(), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        Set(root, path, JsonNode.Parse(replacement));
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(root.ToJsonString(), "broken.json"));
        Assert.StartsWith("level file 'broken.json': " + expectedWhere, e.Message);
    }

    [Fact]
    public void TextThatIsNotJsonSaysWhere()
    {
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse("{ \"sea\": { \"min\": [1, ", "cut.json"));
        Assert.StartsWith("level file 'cut.json': not valid JSON", e.Message);
    }

    static void Set(JsonNode root, string path, JsonNode? value)
    {
        var parts = path.Replace("]", "").Split('.', '[');
        JsonNode node = root;
        for (int i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out int index) ? node[index]! : node[parts[i]]!;
        string last = parts[^1];
        if (int.TryParse(last, out int at)) node[at] = value;
        else node[last] = value;
    }
}
