using System.Text.Json.Nodes;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Level;

public class PriceTableTests
{
    [Fact]
    public void RowsFindTheirSiteByIdInAnyOrder()
    {
        using var stream = typeof(LevelLoader).Assembly.GetManifestResourceStream("level." + LevelLoader.DEFAULT_LEVEL)!;
        var root = JsonNode.Parse(new StreamReader(stream).ReadToEnd(), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The station's row first, then the schools' rows backwards: nothing lines up by position any more.
        // Every fish price one above its template's, so a school left at its template's price shows.
        var rows = root["hardcoreOpenPrices"]!.AsArray().Select(row => row!.DeepClone()).Reverse().ToArray();
        foreach (var row in rows) row["resourcePrice"] = row["resourcePrice"]!.GetValue<int>() + 1;
        root["hardcoreOpenPrices"] = new JsonArray(rows);
        var level = LevelLoader.Parse(root.ToJsonString(), "reordered.json");

        using var game = new GameHarness(level: level);
        game.Step(2);
        var places = Controll.instance!.gameProgress!.places;
        foreach (var row in level.hardcoreOpenPrices!)
        {
            var place = places[level.places!.IndexOf(row.place!)];
            Assert.Equal(row.openPrice, place.decrementor!.price);
            if (place is FishGenerator school) Assert.Equal(row.resourcePrice, school.GetFishPrice());
        }
    }
}
