namespace Tideloop.Platform.Services;

/// <summary>
/// The game's way to end the program (the back key saves and quits). The host checks
/// <see cref="QuitRequested"/> after every frame and stops; closing the window does not quit by itself,
/// it reaches the game as a back press.
/// </summary>
public sealed class AppLifetime
{
    public bool QuitRequested { get; private set; }

    /// <summary>The host stops after the current frame. Calling it again changes nothing.</summary>
    public void RequestQuit() => QuitRequested = true;
}
