using Tideloop.Bot.Errands;
using Tideloop.Core;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot;

/// <summary>
/// Plays the game through the player's own input: its <see cref="Hands"/> press on the sea and drag to
/// steer, release to park, and press menu rows. It reads the game's state only to decide, through the
/// <see cref="Planner"/>, which errand to run: pay a zone, buy upgrades, sell the catch, mow seaweed, fish.
/// </summary>
public sealed class AutoPlayer : Component
{
    public ScriptedInput input = null!;
    public BotLog log = new();
    /// <summary>Play time of earlier worlds of the same session, so the log's times run on across reloads.</summary>
    public float timeOffset;

    /// <summary>The log's name for the time no errand was worth doing.</summary>
    public const string WAITING = "waiting";
    /// <summary>The log's name for the time the camera showed a newly opened site and the sea could not be steered.</summary>
    public const string WATCHING = "watching a reveal";

    Hands hands = null!;
    Planner planner = null!;

    /// <summary>The errand the bot is on; none while it waits.</summary>
    public Errand? errand => planner?.Current;

    /// <summary>Every errand the bot knows, in the order ties are broken.</summary>
    public static Errand[] Errands(Hands hands, GameClock clock) =>
    [
        new ClaimingOfflineErrand(hands, clock),
        new BoostingErrand(hands, clock),
        new PayingErrand(hands, clock),
        new UpgradingErrand(hands, clock),
        new BuyingSkinErrand(hands, clock),
        new SellingErrand(hands, clock),
        new FactoryErrand(hands, clock),
        new ShipmentErrand(hands, clock),
        new ShrimpingErrand(hands, clock),
        new EmptyingTrapErrand(hands, clock),
        new MowingErrand(hands, clock),
        new CrateSmashingErrand(hands, clock),
        new StingrayErrand(hands, clock),
        new FishingErrand(hands, clock),
    ];

    protected override void Start()
    {
        hands = new Hands(World, input, () => log.Stuck(timeOffset + Time.Time));
        planner = new Planner(this, hands, Errands(hands, Time));
    }

    protected internal override void Update()
    {
        var controller = Controll.instance;
        if (controller is null) return;
        log.Observe(controller, timeOffset + Time.Time);
        hands.Tick();
        if (CameraBusy())
        {
            planner.Stop();
            if (FactoryTutorialBadge(controller) is { } badge) hands.Press(badge);
            log.Spent(WATCHING, Time.DeltaTime);
            return;
        }
        planner.Step();
        log.Spent(planner.Current?.Name ?? WAITING, Time.DeltaTime);
    }

    protected override void OnDestroy() => PayingErrand.ForgetPurchases();

    /// <summary>
    /// The badge the factory tutorial's hand taps while the camera holds on the first factory: the camera
    /// comes back only once the player has pressed it and its menu is open.
    /// </summary>
    static SceneObject? FactoryTutorialBadge(Controll controller) =>
        controller.gameProgress is { factoryTutorialHand: not null, fishFactory: { } factory }
        && Controll.ui?.resourcesProgress.TryGetValue(factory, out var badge) == true ? badge.SceneObject : null;

    /// <summary>The camera shows a newly opened site: the sea cannot be steered until it comes back.</summary>
    bool CameraBusy() =>
        Controll.camera is { focusOnPoint: true } || Controll.camera is { focusOnPointAndZoom: true } && !hands.AnyMenuOpen();
}
