using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Audio;

/// <summary>
/// Plays clips from a scene object through <see cref="World.Audio"/>. It has one main voice for
/// <see cref="Clip"/> (<see cref="Play"/>, <see cref="Pause"/>, <see cref="UnPause"/>, <see cref="Stop"/>)
/// and any number of overlapping <see cref="PlayOneShot"/> voices. Volume, pitch and mute apply to all of
/// them at once. Deactivating the object or disabling the source stops everything; destroying it frees
/// its voices. Play calls on an inactive or disabled source are ignored. A one-shot that has played out
/// is kept, a few per source, to play its clip's next shot: a new voice costs the sound device a copy of
/// the sound's handle and the game an object, and a source often plays one clip many times a second.
/// </summary>
public sealed class AudioSource : Component
{
    readonly record struct OneShot(AudioVoice Voice, float VolumeScale);

    public const int KEPT_ONE_SHOTS = 4;

    readonly List<OneShot> oneShots = new();
    readonly List<AudioVoice> playedOut = new(KEPT_ONE_SHOTS);
    AudioVoice? voice;
    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool mute;

    /// <summary>Changing the clip stops the main voice; one-shots play on.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            ReleaseVoice();
            clip = value;
        }
    }

    /// <summary>Read by <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>Playback rate, 1 = as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, AudioVoice.MIN_PITCH, AudioVoice.MAX_PITCH) : 1f;
            if (voice is not null) voice.Pitch = pitch;
            foreach (var shot in oneShots) shot.Voice.Pitch = pitch;
        }
    }

    /// <summary>Keeps playing in silence.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main voice or any one-shot of this source is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice?.IsPlaying == true) return true;
            foreach (var shot in oneShots)
                if (shot.Voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start; again while playing: restarts. No clip: nothing.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled) return;
        voice ??= World.Audio.CreateVoice(clip);
        voice.Volume = mute ? 0f : volume;
        voice.Pitch = pitch;
        voice.Loop = Loop;
        voice.Play();
    }

    /// <summary>Plays <paramref name="shot"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over whatever already plays.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        KeepFinishedOneShots();
        var oneShot = new OneShot(PlayedOutVoiceOf(shot) ?? World.Audio.CreateVoice(shot), Math.Clamp(volumeScale, 0f, 1f));
        oneShot.Voice.Volume = mute ? 0f : volume * oneShot.VolumeScale;
        oneShot.Voice.Pitch = pitch;
        oneShot.Voice.Play();
        oneShots.Add(oneShot);
    }

    /// <summary>Pauses the main voice and the one-shots; nothing that is not playing changes.</summary>
    public void Pause()
    {
        voice?.Pause();
        foreach (var shot in oneShots) shot.Voice.Pause();
    }

    /// <summary>Continues what <see cref="Pause"/> paused.</summary>
    public void UnPause()
    {
        voice?.Resume();
        foreach (var shot in oneShots) shot.Voice.Resume();
    }

    /// <summary>Stops the main voice (rewound for the next <see cref="Play"/>) and ends every one-shot.</summary>
    public void Stop()
    {
        voice?.Stop();
        foreach (var shot in oneShots) shot.Voice.Dispose();
        oneShots.Clear();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        ReleaseVoice();
        foreach (var shot in playedOut) shot.Dispose();
        playedOut.Clear();
    }

    void ApplyVolume()
    {
        if (voice is not null) voice.Volume = mute ? 0f : volume;
        foreach (var shot in oneShots) shot.Voice.Volume = mute ? 0f : volume * shot.VolumeScale;
    }

    void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }

    /// <summary>Moves the one-shots that have played out to the kept ones; past the few kept, the oldest kept is freed.</summary>
    void KeepFinishedOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i].Voice;
            if (shot.IsPlaying || shot.IsPaused) continue;
            oneShots.RemoveAt(i);
            if (playedOut.Count == KEPT_ONE_SHOTS)
            {
                playedOut[0].Dispose();
                playedOut.RemoveAt(0);
            }
            playedOut.Add(shot);
        }
    }

    AudioVoice? PlayedOutVoiceOf(AudioClip shot)
    {
        for (int i = 0; i < playedOut.Count; i++)
        {
            if (playedOut[i].Clip != shot) continue;
            var kept = playedOut[i];
            playedOut.RemoveAt(i);
            return kept;
        }
        return null;
    }
}
