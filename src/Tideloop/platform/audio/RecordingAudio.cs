namespace Tideloop.Platform.Audio;

/// <summary>
/// A headless device for tests: it logs what the device is told ("Play coin", "Pause ambient",
/// "Resume ambient", "Stop engine", "PauseAll", "ResumeAll") and advances each running voice by
/// <see cref="Update"/>'s time × its pitch, ending non-looping voices at the clip's length.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    readonly AudioVoiceSet voices = new();
    float masterVolume = 1f;

    public List<string> Log { get; } = new();

    /// <summary>Undisposed voices in creation order.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices.Voices;

    /// <summary>Clip names of the voices that would be heard now: running, not silent, not muted or master-paused.</summary>
    public List<string> AudibleClips()
    {
        var names = new List<string>();
        if (Muted || masterVolume == 0f) return names;
        foreach (var voice in voices.Voices)
            if (voice is RecordingVoice { Sounding: true } && voice.Volume > 0f) names.Add(voice.Clip.Name);
        return names;
    }

    public AudioVoice CreateVoice(AudioClip clip) => new RecordingVoice(clip, this);

    public bool Paused
    {
        get => voices.Paused;
        set
        {
            if (voices.Paused == value) return;
            Log.Add(value ? "PauseAll" : "ResumeAll");
            voices.Paused = value;
        }
    }

    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(value, 0f, 1f); }
    public bool Muted { get; set; }

    public void Update(float deltaTime)
    {
        var snapshot = voices.Voices.ToArray();
        foreach (var voice in snapshot) ((RecordingVoice)voice).Advance(deltaTime);
    }

    sealed class RecordingVoice(AudioClip clip, RecordingAudio owner) : AudioVoice(clip, owner.voices)
    {
        float position;

        public bool Sounding => IsRunning;

        public void Advance(float deltaTime)
        {
            if (!IsRunning) return;
            position += deltaTime * Pitch;
            if (position < Clip.Length) return;
            if (Looping) position %= Clip.Length;
            else Finished();
        }

        protected override void StartPlayback()
        {
            position = 0f;
            owner.Log.Add($"Play {Clip.Name}");
        }

        protected override void PausePlayback() => owner.Log.Add($"Pause {Clip.Name}");
        protected override void ResumePlayback() => owner.Log.Add($"Resume {Clip.Name}");
        protected override void StopPlayback() => owner.Log.Add($"Stop {Clip.Name}");
        protected override void ApplyVolume(float volume) { }
        protected override void ApplyPitch(float pitch) { }
    }
}
