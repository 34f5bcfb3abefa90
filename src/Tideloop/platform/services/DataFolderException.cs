namespace Tideloop.Platform.Services;

/// <summary>The data folder cannot be used; the message is one line naming the folder, fit to show as it is.</summary>
public sealed class DataFolderException(string message) : Exception(message);
