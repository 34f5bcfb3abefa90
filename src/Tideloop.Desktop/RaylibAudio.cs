using Raylib_cs;
using Tideloop.Platform.Audio;

namespace Tideloop.Desktop;

/// <summary>
/// The sound card through raylib. Each clip becomes one 16-bit sound; a non-looping voice plays an alias
/// of it, so any number of copies overlap. A looping voice streams the clip through its own audio stream,
/// refilled in <see cref="Update"/> and wrapping inside the buffer, so the loop has no gap.
/// Without a working device (no sound card, as under a virtual display) every call goes to
/// <see cref="SilentAudio"/> and nothing throws.
/// Create it once after the window, call <see cref="Update"/> once per frame on the main thread, and
/// dispose it once after the last frame (a second dispose is ignored).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    // Frames in each half of a loop stream's double buffer: ~0.19 s at pitch 1, so a stalled frame
    // (up to the clock's 0.25 s clamp at the engine's top pitch) rarely drains it.
    const int STREAM_CHUNK_FRAMES = 8192;

    readonly SilentAudio? fallback;
    readonly AudioVoiceSet voices = new();
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<AudioClip, Task<short[]>> rendering = new();
    readonly float[] chunk = new float[STREAM_CHUNK_FRAMES];
    float masterVolume = 1f;
    bool muted;
    bool disposed;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            fallback = new SilentAudio();
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(STREAM_CHUNK_FRAMES);
    }

    /// <summary>False when no sound device opened and everything plays silently.</summary>
    public bool HasDevice => fallback is null;

    /// <summary>Renders each clip and its 16-bit copy on the thread pool; the device takes them on the main thread when first played.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        if (disposed || fallback is not null) return;
        foreach (var clip in clips)
            if (!rendering.ContainsKey(clip) && !sounds.ContainsKey(clip)) rendering[clip] = Task.Run(() => ToPcm(clip));
    }

    public AudioVoice CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return fallback?.CreateVoice(clip) ?? new RaylibVoice(clip, this);
    }

    public bool Paused
    {
        get => fallback?.Paused ?? voices.Paused;
        set
        {
            if (fallback is not null) fallback.Paused = value;
            else voices.Paused = value;
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyMasterVolume();
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMasterVolume();
        }
    }

    public void Update(float deltaTime)
    {
        if (disposed || fallback is not null) return;
        foreach (var voice in voices.Voices) ((RaylibVoice)voice).Service();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (fallback is not null) return;
        foreach (var voice in voices.Voices.ToArray()) voice.Dispose();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    void ApplyMasterVolume()
    {
        if (fallback is null && !disposed) Raylib.SetMasterVolume(muted ? 0f : masterVolume);
    }

    Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        // A clip played before its rendering ended waits for the rest of it, not for a whole new one.
        var pcm = rendering.Remove(clip, out var ahead) ? ahead.Result : ToPcm(clip);
        fixed (short* data = pcm)
        {
            // The sound copies the samples into its own buffer, so the managed array may go afterwards.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = AudioClip.SAMPLE_RATE, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    static short[] ToPcm(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    sealed class RaylibVoice : AudioVoice
    {
        readonly RaylibAudio owner;
        readonly Sound alias;
        readonly bool hasAlias;
        AudioStream stream;
        bool hasStream;
        int cursor;

        public RaylibVoice(AudioClip clip, RaylibAudio owner) : base(clip, owner.voices)
        {
            this.owner = owner;
            var sound = owner.SoundFor(clip);
            if (Raylib.IsSoundValid(sound))
            {
                alias = Raylib.LoadSoundAlias(sound);
                hasAlias = Raylib.IsSoundValid(alias);
            }
        }

        /// <summary>Refills a running loop stream and notices a one-shot that has played out.</summary>
        public void Service()
        {
            if (!IsRunning) return;
            if (Looping)
            {
                if (hasStream) Fill();
            }
            else if (!hasAlias || !Raylib.IsSoundPlaying(alias))
            {
                Finished();
            }
        }

        protected override void StartPlayback()
        {
            if (Looping)
            {
                if (!EnsureStream()) return;
                cursor = 0;
                Fill();
                Raylib.SetAudioStreamVolume(stream, Volume);
                Raylib.SetAudioStreamPitch(stream, Pitch);
                Raylib.PlayAudioStream(stream);
            }
            else if (hasAlias)
            {
                Raylib.SetSoundVolume(alias, Volume);
                Raylib.SetSoundPitch(alias, Pitch);
                Raylib.PlaySound(alias);
            }
            else
            {
                Finished();
            }
        }

        protected override void PausePlayback()
        {
            if (Looping) { if (hasStream) Raylib.PauseAudioStream(stream); }
            else if (hasAlias) Raylib.PauseSound(alias);
        }

        protected override void ResumePlayback()
        {
            if (Looping) { if (hasStream) Raylib.ResumeAudioStream(stream); }
            else if (hasAlias) Raylib.ResumeSound(alias);
        }

        protected override void StopPlayback()
        {
            if (hasStream) Raylib.StopAudioStream(stream);
            if (hasAlias) Raylib.StopSound(alias);
        }

        protected override void ApplyVolume(float volume)
        {
            if (hasStream) Raylib.SetAudioStreamVolume(stream, volume);
            if (hasAlias) Raylib.SetSoundVolume(alias, volume);
        }

        protected override void ApplyPitch(float pitch)
        {
            if (hasStream) Raylib.SetAudioStreamPitch(stream, pitch);
            if (hasAlias) Raylib.SetSoundPitch(alias, pitch);
        }

        protected override void Release()
        {
            if (hasStream) Raylib.UnloadAudioStream(stream);
            if (hasAlias) Raylib.UnloadSoundAlias(alias);
            hasStream = false;
        }

        bool EnsureStream()
        {
            if (hasStream) return true;
            stream = Raylib.LoadAudioStream(AudioClip.SAMPLE_RATE, 32, 1);
            hasStream = Raylib.IsAudioStreamValid(stream);
            return hasStream;
        }

        /// <summary>Tops up every half of the double buffer the device has played, continuing round the clip.</summary>
        void Fill()
        {
            var samples = Clip.Samples;
            var chunk = owner.chunk;
            // Two halves at most: a refused write leaves the flag set, and must not spin forever.
            for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(stream); half++)
            {
                for (int i = 0; i < chunk.Length; i++)
                {
                    chunk[i] = samples[cursor];
                    if (++cursor == samples.Length) cursor = 0;
                }
                fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, chunk.Length);
            }
        }
    }
}
