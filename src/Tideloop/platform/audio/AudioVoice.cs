namespace Tideloop.Platform.Audio;

/// <summary>
/// One playing copy of a clip on a backend. State: stopped, playing or paused. <see cref="Play"/> starts
/// from the beginning (again: restarts); <see cref="Pause"/> and <see cref="Resume"/> only act on a playing
/// or paused voice; <see cref="Stop"/> rewinds. A non-looping voice stops by itself at the clip's end.
/// While the backend's master pause holds, a playing voice stays "playing" but makes no sound.
/// Backends derive from this and implement the device calls; the state rules live here only.
/// </summary>
public abstract class AudioVoice : IDisposable
{
    public const float MIN_PITCH = 0.05f;
    public const float MAX_PITCH = 4f;

    enum State { Stopped, Playing, Paused }

    readonly AudioVoiceSet set;
    State state;
    bool held;
    bool started;
    bool suspended;
    float volume = 1f;
    float pitch = 1f;

    protected AudioVoice(AudioClip clip, AudioVoiceSet set)
    {
        Clip = clip;
        this.set = set;
        held = set.Paused;
        set.Add(this);
    }

    public AudioClip Clip { get; }

    /// <summary>Linear gain 0..1, applied at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == volume) return;
            volume = v;
            if (!IsDisposed) ApplyVolume(v);
        }
    }

    /// <summary>Playback rate (1 = as recorded; 2 = an octave up and half as long), applied at once.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Clamp(value, MIN_PITCH, MAX_PITCH) : 1f;
            if (p == pitch) return;
            pitch = p;
            if (!IsDisposed) ApplyPitch(p);
        }
    }

    /// <summary>Read when <see cref="Play"/> starts the voice; a change during playback waits for the next Play.</summary>
    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until stopped, paused or (not looping) the clip's end.</summary>
    public bool IsPlaying => state == State.Playing;

    public bool IsPaused => state == State.Paused;
    public bool IsDisposed { get; private set; }

    /// <summary>The loop flag this playback started with.</summary>
    protected bool Looping { get; private set; }

    /// <summary>The device is producing this voice's sound now.</summary>
    protected bool IsRunning => started && !suspended;

    public void Play()
    {
        if (IsDisposed) return;
        if (started) Halt();
        state = State.Playing;
        Looping = Loop;
        Sync();
    }

    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        Sync();
    }

    public void Resume()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        Sync();
    }

    public void Stop()
    {
        state = State.Stopped;
        if (started) Halt();
    }

    /// <summary>Stops the voice and frees its device resources. Calling it twice is harmless.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        Stop();
        IsDisposed = true;
        set.Remove(this);
        Release();
    }

    internal void SetHeld(bool value)
    {
        held = value;
        Sync();
    }

    /// <summary>Called by the backend when a non-looping playback reached the clip's end.</summary>
    protected void Finished()
    {
        state = State.Stopped;
        started = false;
        suspended = false;
    }

    /// <summary>Start the device playback from the clip's start at the current volume and pitch.</summary>
    protected abstract void StartPlayback();
    protected abstract void PausePlayback();
    protected abstract void ResumePlayback();
    /// <summary>Stop and rewind; the device playback may be running or paused.</summary>
    protected abstract void StopPlayback();
    protected abstract void ApplyVolume(float volume);
    protected abstract void ApplyPitch(float pitch);
    protected virtual void Release() { }

    void Halt()
    {
        started = false;
        suspended = false;
        StopPlayback();
    }

    void Sync()
    {
        bool run = state == State.Playing && !held;
        if (run && !started)
        {
            started = true;
            suspended = false;
            StartPlayback();
        }
        else if (run && suspended)
        {
            suspended = false;
            ResumePlayback();
        }
        else if (!run && started && !suspended)
        {
            suspended = true;
            PausePlayback();
        }
    }
}
