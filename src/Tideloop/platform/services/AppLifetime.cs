namespace Tideloop.Platform.Services;

/// <summary>
/// The game's way to end the program (the back key saves and quits), and the host's way to tell the game it
/// went into the background. The host checks <see cref="QuitRequested"/> after every frame and stops; closing
/// the window does not quit by itself, it reaches the game as a close request. A stop signal from the system
/// asks the same way, from its own thread, so the game still saves on the frame before it ends.
/// </summary>
public sealed class AppLifetime
{
    volatile bool quitRequested;

    public bool QuitRequested => quitRequested;

    /// <summary>The host stops after the current frame. Calling it again changes nothing. Safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Raised by the host, on the game's thread, when the game leaves the foreground (the window lost focus or was minimised); once per leave.</summary>
    public event Action? Paused;

    public void Pause() => Paused?.Invoke();
}
