using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>
/// Every clip of the game, synthesized in code. <see cref="Create"/> renders them all (a fraction of a
/// second of work): call it once at start and share the result. The same build always gives the same samples.
/// </summary>
public sealed class SoundLibrary
{
    SoundLibrary(AudioClip[] seagulls)
    {
        Seagulls = seagulls;
    }

    /// <summary>Sea ambience, a 6 s loop.</summary>
    public AudioClip Ambient { get; } = SeaAmbience.Create();

    /// <summary>Boat motor, a 1 s loop meant to be pitched with speed.</summary>
    public AudioClip Engine { get; } = EngineLoop.Create();

    public AudioClip Bubble { get; } = BubbleSound.Create();
    public AudioClip Coin { get; } = CoinSound.Create();
    public AudioClip Whoosh { get; } = WhooshSound.Create();
    public AudioClip Purchase { get; } = PurchaseSound.Create();
    public AudioClip Plastic { get; } = PlasticSound.Create();
    public AudioClip Press { get; } = PressSound.Create();
    public AudioClip Smash { get; } = SmashSound.Create();
    public AudioClip ShipHorn { get; } = ShipHornSound.Create();
    public IReadOnlyList<AudioClip> Seagulls { get; }

    /// <summary>The two clips made to loop.</summary>
    public IEnumerable<AudioClip> Loops => [Ambient, Engine];

    /// <summary>Every clip that plays once.</summary>
    public IEnumerable<AudioClip> OneShots => [Bubble, Coin, Whoosh, Purchase, Plastic, Press, Smash, ShipHorn, .. Seagulls];

    public static SoundLibrary Create() => new(SeagullCalls.Create());
}
