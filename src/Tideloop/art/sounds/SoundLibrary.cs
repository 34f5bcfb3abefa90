using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>
/// Every clip of the game, synthesized in code. Each clip renders on the first read of its samples
/// (together a fraction of a second of work), so creating the library costs nothing and a game without a
/// sound device renders none; a backend that plays them renders them ahead (see
/// <see cref="IAudioBackend.Prepare"/>). The same build always gives the same samples.
/// </summary>
public sealed class SoundLibrary
{
    SoundLibrary(AudioClip[] seagulls)
    {
        Seagulls = seagulls;
    }

    /// <summary>Sea ambience, a 6 s loop.</summary>
    public AudioClip Ambient { get; } = new(SeaAmbience.NAME, SeaAmbience.Create);

    /// <summary>Boat motor, a 1 s loop meant to be pitched with speed.</summary>
    public AudioClip Engine { get; } = new(EngineLoop.NAME, EngineLoop.Create);

    public AudioClip Bubble { get; } = new(BubbleSound.NAME, BubbleSound.Create);
    public AudioClip Coin { get; } = new(CoinSound.NAME, CoinSound.Create);
    public AudioClip Whoosh { get; } = new(WhooshSound.NAME, WhooshSound.Create);
    public AudioClip Purchase { get; } = new(PurchaseSound.NAME, PurchaseSound.Create);
    public AudioClip Plastic { get; } = new(PlasticSound.NAME, PlasticSound.Create);
    public AudioClip Press { get; } = new(PressSound.NAME, PressSound.Create);
    public AudioClip Smash { get; } = new(SmashSound.NAME, SmashSound.Create);
    public AudioClip ShipHorn { get; } = new(ShipHornSound.NAME, ShipHornSound.Create);
    public IReadOnlyList<AudioClip> Seagulls { get; }

    /// <summary>The two clips made to loop.</summary>
    public IEnumerable<AudioClip> Loops => [Ambient, Engine];

    /// <summary>Every clip that plays once.</summary>
    public IEnumerable<AudioClip> OneShots => [Bubble, Coin, Whoosh, Purchase, Plastic, Press, Smash, ShipHorn, .. Seagulls];

    public IEnumerable<AudioClip> All => [.. Loops, .. OneShots];

    public static SoundLibrary Create() => new(SeagullCalls.Create());
}
