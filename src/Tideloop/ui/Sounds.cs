using Tideloop.Art.Sounds;
using Tideloop.Sea;
using Tideloop.Core;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Ui;

/// <summary>
/// Every sound of the game: the sea ambience and the engine loops, and one-shots on a pool of sources that
/// grows only when every pooled source is busy. Switching sound off pauses the loops at once and silences
/// every effect.
/// </summary>
public sealed class Sounds : Platform.Runtime.Component
{
    const float AMBIENT_VOLUME = 0.3f;
    const float ENGINE_VOLUME = 0.5f;
    const float ENGINE_IDLE_VOLUME = 0.2f;
    const float ENGINE_SPEED_SMOOTHING = 0.2f;
    const float ENGINE_VOLUME_SMOOTHING = 0.1f;
    /// <summary>The speed at which the engine reaches its top pitch of 2, units per second.</summary>
    const float ENGINE_TOP_PITCH_SPEED = 20f;
    // Sources made with the scene for the effects that overlap in busy play (coins, catches, a gull's call);
    // one more is made only when all of them play, and it is a new object in that frame.
    const int KEPT_SOURCES = 8;

    public SoundLibrary clips = null!;
    public IPreferenceStore preferences = null!;
    public AudioSource ambientSource = null!;
    public AudioSource engineSource = null!;
    public readonly List<AudioSource> objects = new();
    public bool sound = true;
    float engineCurrentSpeed, engineSpeedVelocity, engineCurrentVolume = ENGINE_IDLE_VOLUME, engineVolumeVelocity;

    protected override void Awake()
    {
        Controll.sounds = this;
        World.Audio.Prepare(clips.All);
        ambientSource = LoopSource("AmbientAudioSource", clips.Ambient, AMBIENT_VOLUME);
        engineSource = LoopSource("EngineAudioSource", clips.Engine, ENGINE_VOLUME);
        for (int i = 0; i < KEPT_SOURCES; i++) objects.Add(EffectSource());
    }

    /// <summary>Reads the "sound" setting and applies it; called once while the preferences load.</summary>
    public void Load()
    {
        sound = preferences.GetInt(Settings.Keys.SOUND, 1) == 1;
        Apply();
    }

    public void SwitchSoundSettings()
    {
        sound = !sound;
        Apply();
        preferences.SetInt(Settings.Keys.SOUND, sound ? 1 : 0);
        preferences.Save();
    }

    public void PlayProduct(CatchableType type) => Play(type.IsFactoryProduct() ? clips.Plastic : clips.Bubble);
    public void PlayCoin() => Play(clips.Coin);
    public void PlayWhoosh() => Play(clips.Whoosh);
    public void PlayPurchase() => Play(clips.Purchase);
    public void PlayPress() => Play(clips.Press);
    public void PlaySmash() => Play(clips.Smash);
    public void PlayShipHorn() => Play(clips.ShipHorn);
    /// <summary>One of the calls, drawn from <paramref name="random"/> (the bird's own) or else the world's.</summary>
    public void PlaySeagull(GameRandom? random = null) => Play(clips.Seagulls[(random ?? World.Random).Range(0, clips.Seagulls.Count)]);

    /// <summary>Pitch rises from 1 to 2 with the boat's speed; the engine idles quieter below half a unit per second.</summary>
    public void UpdateEngine(float speed)
    {
        if (!sound) return;
        float dt = Time.DeltaTime;
        engineCurrentSpeed = Spring.SmoothDamp(engineCurrentSpeed, speed, ref engineSpeedVelocity, ENGINE_SPEED_SMOOTHING, dt);
        float targetVolume = engineCurrentSpeed < 0.5f ? ENGINE_IDLE_VOLUME : ENGINE_VOLUME;
        engineCurrentVolume = Spring.SmoothDamp(engineCurrentVolume, targetVolume, ref engineVolumeVelocity, ENGINE_VOLUME_SMOOTHING, dt);
        engineSource.Pitch = 1f + Math.Clamp(engineCurrentSpeed / ENGINE_TOP_PITCH_SPEED, 0f, 1f);
        engineSource.Volume = engineCurrentVolume;
    }

    void Apply()
    {
        if (sound)
        {
            Resume(ambientSource);
            Resume(engineSource);
        }
        else
        {
            ambientSource.Pause();
            engineSource.Pause();
            foreach (var source in objects) source.Stop();
        }
    }

    /// <summary>Carries on from where the loop was paused; starts it when it never played.</summary>
    static void Resume(AudioSource source)
    {
        source.UnPause();
        if (!source.IsPlaying) source.Play();
    }

    void Play(AudioClip clip)
    {
        if (!sound) return;
        AudioSource? free = null;
        foreach (var source in objects)
        {
            if (source.IsPlaying) continue;
            free = source;
            break;
        }
        if (free is null)
        {
            free = EffectSource();
            objects.Add(free);
        }
        free.Pitch = 1f;
        free.Clip = clip;
        free.Loop = false;
        free.Play();
    }

    AudioSource EffectSource() => World.Create("Audio", Transform).AddComponent<AudioSource>();

    AudioSource LoopSource(string name, AudioClip clip, float volume)
    {
        var source = World.Create(name, Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        return source;
    }
}
