namespace Tideloop.Platform.Audio;

/// <summary>The live voices of one backend and its master pause, so every backend pauses the same way.</summary>
public sealed class AudioVoiceSet
{
    readonly List<AudioVoice> voices = new();
    bool paused;

    /// <summary>Undisposed voices in creation order.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>See <see cref="IAudioBackend.Paused"/>.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var voice in voices.ToArray()) voice.SetHeld(value);
        }
    }

    internal void Add(AudioVoice voice) => voices.Add(voice);

    internal void Remove(AudioVoice voice) => voices.Remove(voice);
}
