using System.Text.Json;
using Tideloop.Platform.Services;
using Tideloop.Sea;

namespace Tideloop.Core;

/// <summary>
/// Reads a stored save record field by field before anything is built from it. Every saved game has every
/// key of the record and, for each site, an entry with every key of its own, each of the kind the record
/// declares; a record that lacks any of that is damaged. What is damaged is named in <see cref="Result.Faults"/>
/// and left at its zero value, field by field and entry by entry, so one broken site entry or cargo entry
/// never costs the others (that site starts locked). A record with no usable site entry has lost the game
/// itself: <see cref="Result.Record"/> is then null and the caller starts a new game.
/// </summary>
public static class SettingsReader
{
    /// <summary>A record for the first <c>placeCount</c> sites (null when nothing usable is left), and every fault found, one line each.</summary>
    public sealed record Result(Settings? Record, bool LastTimeUsable, IReadOnlyList<string> Faults)
    {
        public bool Damaged => Faults.Count > 0;
    }

    static readonly string[] RecordKeys = ["money", "tutorialPassed", "boatSkin", "boughtBoatSkins", "places", "lastTime", "boatPosition", "boatResources"];
    static readonly string[] PlaceKeys = ["progress", "upgrades", "resources"];
    static readonly string[] CountKeys = ["id", "count"];

    public static Result Read(string text, int placeCount)
    {
        var faults = new List<string>();
        if (text.Length > JsonRecords.MAX_TEXT_LENGTH) return Unusable($"the record is {text.Length} characters long");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = JsonRecords.MAX_DEPTH });
        }
        catch (JsonException e)
        {
            return Unusable($"the record is not JSON: {e.Message}");
        }
        using (document)
        {
            if (Fields(document.RootElement, RecordKeys, "the record", faults) is not { } fields) return new Result(null, false, faults);
            var record = new Settings();
            if (Float(fields["money"], "money", faults) is { } money) record.money = money;
            if (Bool(fields["tutorialPassed"], "tutorialPassed", faults) is { } tutorial) record.tutorialPassed = tutorial;
            if (Int(fields["boatSkin"], "boatSkin", faults) is { } skin) record.boatSkin = skin;
            if (Int(fields["boughtBoatSkins"], "boughtBoatSkins", faults) is { } skins) record.boughtBoatSkins = skins;
            long? lastTime = Ticks(fields["lastTime"], faults);
            record.lastTime = lastTime ?? 0;
            if (fields["boatPosition"] is { ValueKind: not JsonValueKind.Object })
                faults.Add("'boatPosition' is not an object");
            record.boatResources = BoatResources(fields["boatResources"], faults);
            record.places = Places(fields["places"], placeCount, faults);
            bool anySite = record.places.Any(p => p is not null);
            return new Result(anySite ? record : null, lastTime is not null, faults);
        }

        Result Unusable(string fault)
        {
            faults.Add(fault);
            return new Result(null, false, faults);
        }
    }

    /// <summary>The object's values under <paramref name="keys"/> (null where missing or twice), or null when it is no object.</summary>
    static Dictionary<string, JsonElement?>? Fields(JsonElement element, string[] keys, string what, List<string> faults)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{what} is not an object");
            return null;
        }
        var found = keys.ToDictionary(k => k, _ => (JsonElement?)null);
        var twice = new HashSet<string>();
        foreach (var property in element.EnumerateObject())
        {
            if (!found.TryGetValue(property.Name, out var earlier)) continue;
            if (earlier is not null || twice.Contains(property.Name))
            {
                twice.Add(property.Name);
                found[property.Name] = null;
                continue;
            }
            found[property.Name] = property.Value;
        }
        foreach (string key in keys)
        {
            if (twice.Contains(key)) faults.Add($"{what} has '{key}' twice");
            else if (found[key] is null) faults.Add($"{what} has no '{key}'");
        }
        return found;
    }

    static Settings.PlaceSaving?[] Places(JsonElement? element, int placeCount, List<string> faults)
    {
        if (element is null) return [];
        if (element.Value.ValueKind != JsonValueKind.Array)
        {
            faults.Add("'places' is not a list");
            return [];
        }
        int length = element.Value.GetArrayLength();
        if (length == 0) faults.Add("'places' is empty");
        // Entries beyond the level's sites belong to no site and are ignored unread.
        var places = new Settings.PlaceSaving?[Math.Min(length, placeCount)];
        for (int i = 0; i < places.Length; i++) places[i] = Place(element.Value[i], $"places[{i}]", faults);
        return places;
    }

    static Settings.PlaceSaving? Place(JsonElement element, string what, List<string> faults)
    {
        int before = faults.Count;
        if (Fields(element, PlaceKeys, what, faults) is not { } fields) return null;
        float? progress = Float(fields["progress"], $"{what}.progress", faults);
        if (progress is < 0f or > 1f)
        {
            faults.Add($"{what}.progress is {progress}, outside 0 to 1");
            progress = null;
        }
        int[]? upgrades = fields["upgrades"] is { } list ? Ints(list, $"{what}.upgrades", faults) : null;
        Settings.ResourceCount[]? resources = fields["resources"] is { } counts ? Counts(counts, $"{what}.resources", faults) : null;
        if (faults.Count > before || progress is null || upgrades is null || resources is null) return null;
        return new Settings.PlaceSaving { progress = progress.Value, upgrades = upgrades, resources = resources };
    }

    /// <summary>The hold's entries that name a model and a count; a damaged entry is dropped on its own.</summary>
    static Settings.ResourceCount[] BoatResources(JsonElement? element, List<string> faults)
    {
        if (element is not { } list) return [];
        if (list.ValueKind != JsonValueKind.Array)
        {
            faults.Add("'boatResources' is not a list");
            return [];
        }
        var kept = new List<Settings.ResourceCount>();
        long total = 0;
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string what = $"boatResources[{i++}]";
            if (Count(entry, what, faults) is not { } count) continue;
            if (!Enum.IsDefined((Model)count.id))
            {
                faults.Add($"{what} names no item model ({count.id})");
                continue;
            }
            kept.Add(count);
            total += count.count;
        }
        if (total <= Boat.MAX_RESTORED_ITEMS) return kept.ToArray();
        faults.Add($"'boatResources' claims {total} items");
        return [];
    }

    static Settings.ResourceCount[]? Counts(JsonElement element, string what, List<string> faults)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            faults.Add($"{what} is not a list");
            return null;
        }
        var counts = new Settings.ResourceCount[element.GetArrayLength()];
        for (int i = 0; i < counts.Length; i++)
            if (Count(element[i], $"{what}[{i}]", faults) is { } count) counts[i] = count;
            else return null;
        return counts;
    }

    static Settings.ResourceCount? Count(JsonElement element, string what, List<string> faults)
    {
        if (Fields(element, CountKeys, what, faults) is not { } fields) return null;
        int? id = Int(fields["id"], $"{what}.id", faults);
        int? count = Int(fields["count"], $"{what}.count", faults);
        if (count < 0)
        {
            faults.Add($"{what}.count is {count}");
            return null;
        }
        return id is { } i && count is { } c ? new Settings.ResourceCount(i, c) : null;
    }

    static int[]? Ints(JsonElement element, string what, List<string> faults)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            faults.Add($"{what} is not a list");
            return null;
        }
        var values = new int[element.GetArrayLength()];
        for (int i = 0; i < values.Length; i++)
            if (Int(element[i], $"{what}[{i}]", faults) is { } value) values[i] = value;
            else return null;
        return values;
    }

    static float? Float(JsonElement? element, string what, List<string> faults)
    {
        if (element is null) return null;
        if (element.Value.ValueKind == JsonValueKind.Number && element.Value.TryGetSingle(out float value) && float.IsFinite(value)) return value;
        faults.Add($"'{what}' is not a finite number");
        return null;
    }

    static int? Int(JsonElement? element, string what, List<string> faults)
    {
        if (element is null) return null;
        if (element.Value.ValueKind == JsonValueKind.Number && element.Value.TryGetInt32(out int value)) return value;
        faults.Add($"'{what}' is not a whole number");
        return null;
    }

    static bool? Bool(JsonElement? element, string what, List<string> faults)
    {
        if (element is null) return null;
        if (element.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return element.Value.GetBoolean();
        faults.Add($"'{what}' is not true or false");
        return null;
    }

    /// <summary>A save time the calendar can hold; any other is damaged and no time away is counted.</summary>
    static long? Ticks(JsonElement? element, List<string> faults)
    {
        if (element is null) return null;
        if (element.Value.ValueKind == JsonValueKind.Number && element.Value.TryGetInt64(out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks) return ticks;
        faults.Add("'lastTime' is not a date");
        return null;
    }
}
