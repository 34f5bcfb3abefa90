using System.Numerics;
using System.Text.Json;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

/// <summary>Money is credited as its coins land, so a save taken while they fly must count them, once.</summary>
public class CoinsOnTheirWayTests
{
    const float START = 40f;

    public static TheoryData<string, Action<Controll>, float> Payments => new()
    {
        { "a reward's shower, its coins partly unsent", c => c.AddMoneyReward(100f, IncomeSource.BOOSTS), 100f },
        { "a shipment's shower", c => c.CreditShipmentReward(50f, c.boat.Transform.Position, () => { }), 50f },
        { "a fish thrown from the hold to the stall", SellOneFish, 2f },
        // The save opens no harvest site: a crate pays (0 hooks + 1) × 10.
        { "a crate's coins", c => c.CrashCrate(), 10f },
    };

    /// <summary>A blue fish, price 2 at no upgrade, in the hold of a boat put on the main stall's counter.</summary>
    static void SellOneFish(Controll controller)
    {
        var fish = controller.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!;
        Assert.Equal(2f, fish.price * controller.moneyMultiplier);
        controller.boat.AddCatchable(fish);
        controller.boat.Transform.Position = controller.sells[0].Transform.Position + new Vector3(0f, 0f, 4f);
    }

    static GameHarness Start()
    {
        var services = Tideloop.Platform.Services.GameServices.Headless();
        services.Preferences.SetString(Settings.Keys.SETTINGS, SavedGame.Complete($"{{\"money\":{START},\"tutorialPassed\":true,\"places\":[{{\"progress\":0}}]}}"));
        var game = new GameHarness(services);
        game.Step(1);
        return game;
    }

    static float SavedMoney(GameHarness game)
    {
        Controll.instance!.SaveGame();
        using var record = JsonDocument.Parse(game.Services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
        return record.RootElement.GetProperty("money").GetSingle();
    }

    [Theory]
    [MemberData(nameof(Payments))]
    public void ASaveWhileTheCoinsFlyCountsThemOnce(string why, Action<Controll> pay, float sum)
    {
        using var game = Start();
        var controller = Controll.instance!;
        pay(controller);
        game.Seconds(0.25f);

        Assert.True(controller.money < START + sum, $"{why}: every coin landed already");
        Assert.True(Math.Abs(START + sum - SavedMoney(game)) < 0.01f, $"{why}: saved {SavedMoney(game)} mid-flight");

        game.Seconds(3f);
        Assert.Equal(START + sum, controller.money, 2);
        Assert.Equal(START + sum, SavedMoney(game), 2);
    }

    [Fact]
    public void AShowersLandedCoinsLeaveNothingOnItsWaySoTheSaveIsTheCounterToTheLastDigit()
    {
        using var game = Start();
        var controller = Controll.instance!;
        // Ten shares of this sum multiply back in float to a little more than the shares add up to.
        controller.AddMoneyReward(123456.7f, IncomeSource.BOOSTS);
        game.Seconds(4f);
        Assert.Equal(controller.money, SavedMoney(game));
    }
}
