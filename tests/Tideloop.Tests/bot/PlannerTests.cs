using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class PlannerTests
{
    /// <summary>The first three schools and the upgrade station open: the next zone (a school of 180) is far off.</summary>
    static readonly string[] THREE_HOOKS_AND_STATION = ["school-orange", "school-green", "school-yellow", "upgrades"];
    static readonly string[] NOTHING_OPEN = [];

    public static TheoryData<string[], float, bool, string> States => new()
    {
        // sites open, money, hold full, the errand chosen
        { NOTHING_OPEN, 0f, false, "fishing" },
        { NOTHING_OPEN, 0f, true, "selling" },
        { NOTHING_OPEN, 15f, false, "paying a zone" },
        // Paying opens the next site: it comes before selling a full hold.
        { NOTHING_OPEN, 15f, true, "paying a zone" },
        // Five coins buy the first cargo level, well inside the share of the next site's price.
        { THREE_HOOKS_AND_STATION, 10f, false, "upgrading" },
        { THREE_HOOKS_AND_STATION, 10f, true, "upgrading" },
        { THREE_HOOKS_AND_STATION, 0f, true, "selling" },
        // The next zone is paid before any level is bought.
        { THREE_HOOKS_AND_STATION, 1000f, true, "paying a zone" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void ThePlannerPicksTheErrandWorthMost(string[] open, float money, bool holdFull, string expected)
    {
        using var game = Load(open);
        if (holdFull) FillHold(game, Model.BLUE_FISH);
        Controll.instance!.money = money;
        Assert.Equal(expected, NewPlanner(game).Choose()?.Name);
    }

    [Fact]
    public void ASaleUnderWayIsFinishedBeforeTheMoneyGoesAnywhere()
    {
        using var game = Load(THREE_HOOKS_AND_STATION);
        FillHold(game, Model.BLUE_FISH);
        var planner = NewPlanner(game);
        planner.Step();
        Assert.Equal("selling", planner.Current?.Name);
        // The first coins of the sale buy a level, then pay the next zone: neither calls the boat away.
        Controll.instance!.money = 10f;
        Assert.Equal("selling", planner.Choose()?.Name);
        Controll.instance!.money = 1000f;
        Assert.Equal("selling", planner.Choose()?.Name);
        planner.Stop();
        Assert.Equal("paying a zone", planner.Choose()?.Name);
    }

    static GameHarness Load(string[] open)
    {
        var game = GameHarness.From(new SaveBuilder().Open(open));
        game.Seconds(1f);
        return game;
    }

    static Planner NewPlanner(GameHarness game)
    {
        var hands = new Hands(game.World, game.Input, () => { });
        var owner = game.World.Create("Owner").AddComponent<Hook>();
        return new Planner(owner, hands, AutoPlayer.Errands(hands, game.World.Clock));
    }

    internal static void FillHold(GameHarness game, Model fish)
    {
        var boat = game.Scene.Boat;
        while (boat.capacity < boat.maxCapacity)
            boat.AddCatchable(game.World.Instantiate(Controll.models!.GetPrefab(fish)).GetComponent<Catchable>()!);
    }

    sealed class Hook : Tideloop.Platform.Runtime.Component { }
}
