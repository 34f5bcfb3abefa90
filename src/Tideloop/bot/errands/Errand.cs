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
    /// <summary>A field of full seaweed fills the hold faster than any school: it goes before fishing.</summary>
    public const float MOW = 12f;
    public const float FISH = 10f;
    /// <summary>What is aboard goes to a stall when there is nothing better to do.</summary>
    public const float SELL_WHAT_IS_ABOARD = 5f;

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

    protected static Controll Controller => Controll.instance!;
    protected static Sea.Boat Boat => Controller.boat;
}
