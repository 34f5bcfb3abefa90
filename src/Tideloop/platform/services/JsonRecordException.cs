namespace Tideloop.Platform.Services;

/// <summary>A text that is not a valid form of the record asked for, or a record that cannot be written faithfully.</summary>
public sealed class JsonRecordException(string message, Exception? inner = null) : Exception(message, inner);
