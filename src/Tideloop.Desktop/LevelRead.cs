using Tideloop.Level;

namespace Tideloop.Desktop;

/// <summary>
/// The built-in level, read and validated on the thread pool from the program's start, so the parse
/// runs while the window opens (still hidden). The level read here is the one the game plays: the file
/// is parsed once.
/// </summary>
sealed class LevelRead
{
    readonly Task<LevelData> reading = Task.Run(() => LevelLoader.LoadBuiltIn());

    /// <summary>The validated level; null when it is broken, after printing the one line that names the fault.</summary>
    public LevelData? Wait()
    {
        try
        {
            return reading.GetAwaiter().GetResult();
        }
        catch (LevelDataException e)
        {
            Console.Error.WriteLine($"Tideloop: {e.Message}");
            return null;
        }
    }
}
