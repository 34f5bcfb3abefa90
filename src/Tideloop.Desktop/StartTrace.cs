namespace Tideloop.Desktop;

/// <summary>
/// With TIDELOOP_TRACE_START set, prints a line the moment the first frame and the first frame of the
/// game itself (after the start screen) are presented, so bench/startup.py can time the start-up from
/// outside the process. Without it nothing is printed.
/// </summary>
static class StartTrace
{
    static readonly bool enabled = Environment.GetEnvironmentVariable("TIDELOOP_TRACE_START") is { Length: > 0 };
    static bool firstFramePrinted, gameShown, gameFramePrinted;

    /// <summary>Called when the start screen hands over to the game.</summary>
    public static void GameShown() => gameShown = true;

    /// <summary>Called after each frame is presented.</summary>
    public static void FramePresented()
    {
        if (!enabled || gameFramePrinted) return;
        if (!firstFramePrinted)
        {
            firstFramePrinted = true;
            Console.WriteLine("trace: first frame presented");
        }
        if (gameShown)
        {
            gameFramePrinted = true;
            Console.WriteLine("trace: first game frame presented");
        }
    }
}
