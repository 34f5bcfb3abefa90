using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Sea;
using static Tideloop.Tests.Sites.FactoryFixture;

namespace Tideloop.Tests.Bot;

public class BotLogIncomeTests
{
    /// <summary>
    /// The log counts money where the controller credits it: fish the boat sells at the main stall are its
    /// own catch, cans at the cannery stall are cans, and every coin that reaches the money is counted once.
    /// </summary>
    [Fact]
    public void EachSaleIsCountedUnderItsSourceAsItsCoinArrives()
    {
        using var game = Start(Open());
        var controller = game.Scene.Controller;
        var log = new BotLog();
        log.Observe(controller, 0f);
        float before = controller.money;

        Load(game, 3, Model.CANNED_FISH);
        Load(game, 2, Model.ORANGE_FISH);
        var cannery = controller.sells.Single(s => s.SceneObject.Name == "cannery-stall");
        SailInto(game, cannery.Transform.Position + cannery.Transform.Forward * 4f);
        game.Seconds(3f);
        var main = controller.sells[0];
        SailInto(game, main.Transform.Position + main.Transform.Forward * 4f);
        game.Seconds(3f);

        Assert.False(game.Scene.Boat.HasCargo());
        var items = LevelLoader.LoadBuiltIn().items!;
        float Price(Model model) => items.Single(item => item.model == model.ToString()).price * controller.moneyMultiplier;
        Assert.Equal(3f * Price(Model.CANNED_FISH), log.income[(int)IncomeSource.CANS], 1);
        Assert.Equal(2f * Price(Model.ORANGE_FISH), log.income[(int)IncomeSource.OWN_CATCH], 1);
        Assert.Equal(controller.money - before, log.income.Sum(), 1);
    }
}
