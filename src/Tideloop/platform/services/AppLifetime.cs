namespace Tideloop.Platform.Services;

/// <summary>
/// The game's way to end the program (the back key saves and quits). The host checks
/// <see cref="QuitRequested"/> after every frame and stops; closing the window does not quit by itself,
/// it reaches the game as a back press. A stop signal from the system asks the same way, from its own
/// thread, so the game still saves on the frame before it ends.
/// </summary>
public sealed class AppLifetime
{
    volatile bool quitRequested;

    public bool QuitRequested => quitRequested;

    /// <summary>The host stops after the current frame. Calling it again changes nothing. Safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;
}
