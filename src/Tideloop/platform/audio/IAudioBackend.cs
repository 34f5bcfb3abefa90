namespace Tideloop.Platform.Audio;

/// <summary>The sound device. The desktop program opens a real one; headless runs and machines without sound use <see cref="SilentAudio"/>.</summary>
public interface IAudioBackend
{
}

/// <summary>Plays nothing.</summary>
public sealed class SilentAudio : IAudioBackend
{
}
