using System.Collections;
using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>
/// One thing the bot goes to do, as a player would: it says what doing it is worth now, and runs as a
/// routine of the bot that reads like its steps, through the shared <see cref="Hands"/>. The planner runs
/// the errand worth most; another worth more may stop it at any yield, so a routine leaves nothing half
/// done that the next errand would trip over. A new site kind adds its own errand.
/// </summary>
public abstract class Errand
{
    /// <summary>Worth of an errand with nothing to do now; the planner never picks it.</summary>
    public const float NOT_NOW = 0f;
    /// <summary>A popup over the backdrop stops every other errand until it is answered.</summary>
    public const float ANSWER_POPUP = 60f;
    /// <summary>A sale once begun is finished first: the money it brings is what the other errands spend.</summary>
    public const float SELL_UNDER_WAY = 50f;
    /// <summary>Paying a zone opens the next site, which is what all the rest is for.</summary>
    public const float PAY = 40f;
    public const float UPGRADE = 30f;
    /// <summary>A drift crate beside the boat is a short detour worth more than any harvest.</summary>
    public const float DETOUR = 20f;
    /// <summary>
    /// The band of the harvest errands (fishing, traps, fields, factories): each is worth more the more coins
    /// a second its best target brings, so the planner goes where the catch pays most for the time it takes.
    /// </summary>
    public const float HARVEST_LOW = 6f, HARVEST_HIGH = 18f;
    /// <summary>What is aboard goes to a stall when there is nothing better to do.</summary>
    public const float SELL_WHAT_IS_ABOARD = 5f;
    /// <summary>The coins a second at which a harvest errand stands halfway up its band.</summary>
    const float HALF_BAND_RATE = 10f;
    /// <summary>A harvest under way keeps going unless another pays this much more a second: no dithering between two.</summary>
    const float KEEP_GOING = 1.3f;
    /// <summary>A rough boat speed for weighing the way to a target against the time spent at it, units a second.</summary>
    const float SAILING_UNITS_PER_SECOND = 4f;

    protected readonly Hands hands;
    protected readonly GameClock clock;

    protected Errand(Hands hands, GameClock clock)
    {
        this.hands = hands;
        this.clock = clock;
    }

    /// <summary>How the log and the report name it.</summary>
    public abstract string Name { get; }

    /// <summary>Set by the planner while this errand's routine runs.</summary>
    public bool Running { get; internal set; }

    /// <summary>On the shared scale above; <see cref="NOT_NOW"/> when there is nothing to do.</summary>
    public abstract float Worth();

    /// <summary>The errand's steps; yields as the runtime's routines do, one frame at a time or longer.</summary>
    public abstract IEnumerator Run();

    /// <summary>A harvest errand's worth for <paramref name="coins"/> brought in <paramref name="seconds"/>; <see cref="NOT_NOW"/> for none.</summary>
    protected float HarvestWorth(float coins, float seconds)
    {
        if (!(coins > 0f)) return NOT_NOW;
        float rate = coins / MathF.Max(seconds, 1f) * (Running ? KEEP_GOING : 1f);
        return HARVEST_LOW + (HARVEST_HIGH - HARVEST_LOW) * rate / (rate + HALF_BAND_RATE);
    }

    /// <summary>Seconds of sailing from the boat to <paramref name="target"/>, as the crow flies.</summary>
    protected static float SecondsAway(System.Numerics.Vector3 target) =>
        System.Numerics.Vector3.Distance(Boat.Transform.Position with { Y = 0f }, target with { Y = 0f }) / SAILING_UNITS_PER_SECOND;

    protected static Controll Controller => Controll.instance!;
    protected static Sea.Boat Boat => Controller.boat;
}
