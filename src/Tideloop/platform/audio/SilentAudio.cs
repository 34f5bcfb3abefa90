namespace Tideloop.Platform.Audio;

/// <summary>
/// Plays nothing but keeps voice state: a non-looping voice ends the moment it starts (so pools of
/// one-shot sources never grow), a looping one reports playing until stopped.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    readonly AudioVoiceSet voices = new();
    float masterVolume = 1f;

    public AudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip, voices);

    public bool Paused { get => voices.Paused; set => voices.Paused = value; }
    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(value, 0f, 1f); }
    public bool Muted { get; set; }

    public void Update(float deltaTime) { }

    sealed class SilentVoice(AudioClip clip, AudioVoiceSet set) : AudioVoice(clip, set)
    {
        protected override void StartPlayback()
        {
            if (!Looping) Finished();
        }

        protected override void PausePlayback() { }
        protected override void ResumePlayback() { }
        protected override void StopPlayback() { }
        protected override void ApplyVolume(float volume) { }
        protected override void ApplyPitch(float pitch) { }
    }
}
