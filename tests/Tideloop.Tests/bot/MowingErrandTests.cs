/*
 * Opens a seaweed field along with many other sites and lets an AutoPlayer run for 5400 frames.
 * The outcome is judged by the most seaweed held at once, the time logged on the mowing errand and
 * the money gained.
 */
using System.Numerics;
using Tideloop.Bot;
using Tideloop.Sea;
using Tideloop.Tests.Sites;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class MowingErrandTests
{
    [Fact]
    public void TheBotSailsItsNetThroughAFullFieldAndSellsTheSeaweedInTheStraits()
    {
        string[] open =
        [
            "school-orange", "school-green", "school-yellow", "upgrades", "school-white", "school-cyan", "school-black",
            "school-pink", "school-purple", "school-gold", "school-green-light", "school-ukr", "seaweed-1",
        ];
        // No school of the straits is open beside the field, so its full plants pay the most a second.
        using var game = SeaweedFixture.Start(new SaveBuilder().Open(open).Json);
        var boat = game.Scene.Boat;
        // The hold is set to 12 so that the peak of 12 asserted below means it was filled.
        boat.SetMaxCapacity(12);
        boat.Transform.Position = new Vector3(-20f, 0f, 138f);
        // This time passes before the bot exists, so the plants are grown when it first chooses.
        game.Seconds(21f);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        int most = 0;
        float money = game.Scene.Controller.money;
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            game.Step();
            // The peak is kept because a sale empties the hold again.
            most = Math.Max(most, boat.GetResourceCount(CatchableType.SEAWEED));
        }
        Assert.True(most >= 12, $"at most {most} seaweed aboard at once; errand {bot.errand?.Name}");
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "mowing seaweed" && entry.seconds > 5f);
        Assert.True(game.Scene.Controller.money > money, "the seaweed was sold");
    }
}
