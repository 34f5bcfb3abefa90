namespace Tideloop.Level;

/// <summary>A level file that cannot be played: the message names the file, the entry and the field.</summary>
public sealed class LevelDataException(string message) : Exception(message);
