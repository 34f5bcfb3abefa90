using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tideloop.Level;

/// <summary>
/// The level file's reader, generated at compile time: reading by reflection cost the start-up a tenth
/// of a second before the window could open.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16)]
[JsonSerializable(typeof(LevelData))]
sealed partial class LevelJsonContext : JsonSerializerContext;
