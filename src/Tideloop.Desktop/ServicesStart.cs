using Tideloop.Core;
using Tideloop.Platform.Services;

namespace Tideloop.Desktop;

/// <summary>
/// The run's services, made on the thread pool from the program's start: taking the data folder and
/// reading the save run while the window opens (still hidden), as the level's read does. Beside them the
/// save record's serializer learns the record's form and its reader runs once, which the game's start-up
/// would otherwise wait for.
/// </summary>
sealed class ServicesStart : IDisposable
{
    readonly Task<GameServices> opening;

    public ServicesStart(CommandLineOptions options)
    {
        opening = Task.Run(() => SceneChoice.ServicesFor(options));
        Task.Run(Controll.WarmUpRecord);
    }

    /// <summary>
    /// The services; null when the data folder cannot be used or another copy of the game holds it, after
    /// printing the one line that says so.
    /// </summary>
    public GameServices? Wait()
    {
        try
        {
            return opening.GetAwaiter().GetResult();
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Tideloop: {e.Message}");
            return null;
        }
    }

    /// <summary>Disposes the services once made, which waits for the final save; a run that ended early still waits for them.</summary>
    public void Dispose()
    {
        try
        {
            opening.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        opening.Result.Dispose();
    }
}
