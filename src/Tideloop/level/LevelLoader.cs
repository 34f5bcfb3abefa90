/*
 * Turns level text into a checked LevelData. LoadBuiltIn reads an embedded resource and LoadFile a
 * path on disk; both end in Parse, which deserializes with the generated context and runs a fresh
 * LevelValidator over the result before returning it. Unreadable files, bad JSON and failed checks
 * surface as LevelDataException.
 */
using System.Reflection;
using System.Text.Json;

namespace Tideloop.Level;

/// <summary>Reads the level file and refuses it whole, with one clear message, when any field is unusable.</summary>
public static class LevelLoader
{
    public const string DEFAULT_LEVEL = "sea.json";

    /// <summary>The level that ships inside the game.</summary>
    public static LevelData LoadBuiltIn(string name = DEFAULT_LEVEL)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("level." + name)
            ?? throw new LevelDataException($"level file '{name}': not found among the game's levels");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), name);
    }

    public static LevelData LoadFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException($"level file '{path}': cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses and validates; <paramref name="fileName"/> only names the file in messages.</summary>
    public static LevelData Parse(string json, string fileName)
    {
        LevelData? data;
        try { data = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelData); }
        catch (JsonException e)
        {
            string where = e.Path is { Length: > 0 } path ? $" at {path}" : "";
            throw new LevelDataException($"level file '{fileName}': not valid JSON{where} (line {e.LineNumber + 1}): {FirstSentence(e.Message)}");
        }
        // The JSON text null deserializes to null; a file with no text throws JsonException above
        // instead.
        if (data is null) throw new LevelDataException($"level file '{fileName}': empty");
        new LevelValidator(fileName).Validate(data);
        return data;
    }

    static string FirstSentence(string message)
    {
        // JsonException puts path and position after its first sentence; the message built in
        // Parse already gives both, so the rest is cut off.
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message;
    }
}
