using Tideloop.Core;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Support;

/// <summary>
/// Save records for tests, written as a test reads best (only the keys it is about) and completed the
/// way the game writes them: every other key at its zero value, so the loader sees an undamaged record.
/// </summary>
static class SavedGame
{
    /// <summary>The record with the opening tutorial passed and nothing else: the first site locked, no money.</summary>
    public static readonly string TutorialPassed = Complete("""{"tutorialPassed":true,"places":[{"progress":0}]}""");

    /// <summary>Fills in every key the game writes and <paramref name="partial"/> leaves out.</summary>
    public static string Complete(string partial) => JsonRecords.Serialize(JsonRecords.Deserialize<Settings>(partial));
}
