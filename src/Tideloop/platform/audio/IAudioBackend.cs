namespace Tideloop.Platform.Audio;

/// <summary>
/// The sound device. The desktop program opens a real one; headless runs and machines without sound use
/// <see cref="SilentAudio"/>, tests that check what plays use <see cref="RecordingAudio"/>. Every backend
/// gives its voices the same play/pause/stop semantics (see <see cref="AudioVoice"/>).
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Told once which clips the game will play, before any plays: a backend that feeds samples to a
    /// device renders them ahead here, away from the frame, so no first play waits for a rendering.
    /// Backends that never read samples ignore it.
    /// </summary>
    void Prepare(IEnumerable<AudioClip> clips) { }

    /// <summary>A new, stopped voice for <paramref name="clip"/>. The caller disposes it when done.</summary>
    AudioVoice CreateVoice(AudioClip clip);

    /// <summary>
    /// Master pause, set while a full-screen video plays: every running voice halts where it is and
    /// continues when this is cleared; voices told to play meanwhile start then. Setting the current
    /// value again does nothing. A voice's own pause is kept across a master pause.
    /// </summary>
    bool Paused { get; set; }

    /// <summary>Gain applied to every voice, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Silences the output without changing any voice's state.</summary>
    bool Muted { get; set; }

    /// <summary>
    /// Called by the host once per frame on the main thread with the frame's real length in seconds:
    /// streams looping voices and notices finished ones. Headless backends advance playback by
    /// <paramref name="deltaTime"/> here.
    /// </summary>
    void Update(float deltaTime);
}
