/*
 * Walks a level in a fixed order and throws on the first fault, so a normal return from Validate
 * means the checks passed. Early steps feed later ones: items fill the model tables, site kinds
 * then look models up while their ids are registered, and places, steps, unlocks and prices are
 * checked against those ids. Reach and locations come last because they use points and ids without
 * null checks. Kinds call the internal helpers with their entry's label, and those helpers report
 * through Fail. The sets only grow, so one instance serves one level.
 */
using Tideloop.Sea;
using Tideloop.Platform.Rendering;
using Tideloop.Sites;

namespace Tideloop.Level;

/// <summary>Checks a parsed level before anything is built, so the game never starts half-built.</summary>
public sealed partial class LevelValidator(string fileName)
{
    /// <summary>
    /// Ids of PlaceData entries only; ValidatePlaces demands that the places list match this set
    /// exactly.
    /// </summary>
    readonly HashSet<string> siteIds = new();
    /// <summary>
    /// Ids of all site entries, whether places or not, so sell points and gates share one namespace
    /// with them.
    /// </summary>
    readonly HashSet<string> revealableIds = new();
    readonly HashSet<Model> itemModels = new();
    /// <summary>
    /// Type per listed model, filled together with itemModels, so a model in one is a key in the
    /// other.
    /// </summary>
    readonly Dictionary<Model, CatchableType> itemTypes = new();
    readonly HashSet<string> factoryIds = new();

    public void Validate(LevelData data)
    {
        // Set before the kinds run, since their checks may look up entries of other kinds through
        // it.
        Level = data;
        var sea = Required(data.sea, "sea", "");
        Point(sea.min, "sea", "min");
        Point(sea.max, "sea", "max");
        if (sea.min![0] >= sea.max![0] || sea.min[1] >= sea.max[1]) Fail("sea", "max", "must be greater than min on both axes");
        Colour(sea.color, "sea", "color");

        var boat = Required(data.boat, "boat", "");
        Point(boat.start, "boat", "start");
        Positive(boat.speed, "boat", "speed");
        if (boat.maxCapacity <= 0) Fail("boat", "maxCapacity", "must be at least 1");
        if (boat.maxUpgradesLevels is { } caps)
        {
            if (caps.Length != 4) Fail("boat", "maxUpgradesLevels", "must list four caps: cargo, fish price, rope, speed");
            if (caps.Any(c => c < 0)) Fail("boat", "maxUpgradesLevels", "caps must not be negative");
        }

        ForEach(data.islands, "islands", ValidateIsland, allowEmpty: true);
        // Must precede the first school and the sites, whose fish and product checks look up the
        // models collected here.
        ForEach(data.items, "items", ValidateItem);
        ValidateFirstSchool(Required(data.firstSchool, "firstSchool", ""));
        // The order of SiteKinds.All counts: KnownFactory finds only factories that AddFactory has
        // already been given.
        foreach (var kind in SiteKinds.All) ValidateSites(data, kind);
        ValidatePlaces(data.places);
        ValidateSteps(data.gameSteps);
        for (int i = 0; i < (data.unlockAfterFishFactory?.Count ?? 0); i++)
            if (!revealableIds.Contains(data.unlockAfterFishFactory![i]))
                Fail($"unlockAfterFishFactory[{i}]", "", $"'{data.unlockAfterFishFactory[i]}' is not a site, sell point or gate id");
        var priced = new HashSet<string>();
        ForEach(data.hardcoreOpenPrices, "hardcoreOpenPrices", (entry, at) =>
        {
            if (entry.place is null || !siteIds.Contains(entry.place)) Fail(at, "place", $"'{entry.place}' is not a site id");
            if (!priced.Add(entry.place!)) Fail(at, "place", $"'{entry.place}' is listed twice");
            if (entry.openPrice <= 0) Fail(at, "openPrice", "must be at least 1");
            if (entry.resourcePrice < 0) Fail(at, "resourcePrice", "must not be negative");
        }, allowEmpty: true);
        // No allowEmpty here, so a level needs at least one of these areas.
        ForEach(data.outOfZones, "outOfZones", (zone, at) =>
        {
            if (string.IsNullOrWhiteSpace(zone.name)) Fail(at, "name", "missing");
            Point(zone.center, at, "center");
            Positive(zone.radius, at, "radius");
            Point(zone.point, at, "point");
        });
        ForEach(data.hackMenuItems, "hackMenuItems", ValidateHackMenuItem, allowEmpty: true);
        ValidateAdCrates(data.adCrates);
        ValidateReach(data);
        ValidateLocations(data);
    }

    /// <summary>One press adds up to this many items; more would stall the frame for nothing a tester needs.</summary>
    public const int MAX_HACK_MENU_COUNT = 1000;

    void ValidateHackMenuItem(HackMenuItemData entry, string at)
    {
        var model = EnumValue<Model>(entry.model, at, "model");
        if (!itemModels.Contains(model)) Fail(at, "model", $"no item template for model '{entry.model}'");
        if (string.IsNullOrWhiteSpace(entry.name)) Fail(at, "name", "missing");
        if (entry.count < 1 || entry.count > MAX_HACK_MENU_COUNT) Fail(at, "count", $"must be 1 to {MAX_HACK_MENU_COUNT}");
    }

    /// <summary>The checks every kind shares (id, pay zone) around the kind's own.</summary>
    void ValidateSites(LevelData data, SiteKind kind)
    {
        bool any = false;
        foreach (var (entry, at) in kind.Entries(data))
        {
            any = true;
            if (entry is null) Fail(at, "", "empty entry");
            // Runs before the kind's own check; an entry that is not a PlaceData lands only in the
            // revealable set.
            Id(entry!.id, at, site: entry is PlaceData);
            kind.Validate(entry, at, this);
            if (entry is PlaceData place)
            {
                if (kind.HasPayZone) PayZone(place.payZone, at);
                else if (place.payZone is not null) Fail(at, "payZone", "not used by this kind: it opens without one");
            }
        }
        if (!any && kind.Required) Fail(kind.ListName, "", "must list at least one entry");
    }

    /// <summary>
    /// Either corner makes the entry a shore, so giving min without max fails on max instead of
    /// falling back to the round form; center and radius are then not looked at.
    /// </summary>
    void ValidateIsland(IslandData island, string at)
    {
        if (island.IsShore)
        {
            Point(island.min, at, "min");
            Point(island.max, at, "max");
            if (island.min![0] >= island.max![0] || island.min[1] >= island.max[1]) Fail(at, "max", "must be greater than min on both axes");
        }
        else
        {
            Point(island.center, at, "center");
            Positive(island.radius, at, "radius");
        }
        if (island.palms < 0) Fail(at, "palms", "must not be negative");
    }

    void ValidateItem(ItemData item, string at)
    {
        var model = EnumValue<Model>(item.model, at, "model");
        var type = EnumValue<CatchableType>(item.type, at, "type");
        // Add returns false for a model already present, so each model has one template and one
        // type.
        if (!itemModels.Add(model)) Fail(at, "model", $"'{item.model}' is listed twice");
        itemTypes[model] = type;
        // NaN is not below zero, so only the finiteness test catches it; a price of 0 passes.
        if (item.price < 0f || !float.IsFinite(item.price)) Fail(at, "price", "must be a finite number, not negative");
        if (item.weight < 0) Fail(at, "weight", "must not be negative");
    }

    void ValidateFirstSchool(FirstSchoolData school)
    {
        Point(school.center, "firstSchool", "center");
        SchoolShape(school.radius, school.maxCount, school.speed, "firstSchool");
        FishItem(school.fish, "firstSchool");
    }

    void PayZone(PayZoneData? zone, string at)
    {
        Required(zone, at, "payZone");
        Point(zone!.position, at, "payZone.position");
        if (zone.price <= 0) Fail(at, "payZone.price", "must be at least 1");
    }

    /// <summary>
    /// Together the two loops make the list a permutation of the site ids: no stranger, no repeat,
    /// none left out. With sites a and b, [a, b] and [b, a] pass, while [a] and [a, a] fail.
    /// </summary>
    void ValidatePlaces(List<string>? places)
    {
        // Fail throws, so the return only tells the compiler that places is not null below.
        if (places is null) { Fail("places", "", "missing"); return; }
        var seen = new HashSet<string>();
        for (int i = 0; i < places.Count; i++)
        {
            if (!siteIds.Contains(places[i])) Fail($"places[{i}]", "", $"'{places[i]}' is not a site id");
            if (!seen.Add(places[i])) Fail($"places[{i}]", "", $"'{places[i]}' is listed twice");
        }
        foreach (var id in siteIds)
            if (!seen.Contains(id)) Fail("places", "", $"site '{id}' is missing from the list");
    }

    void ValidateSteps(List<GameStepData>? steps)
    {
        // Lower than any allowed count, so the first step may sit at 0 hooks; later ones must rise
        // strictly, so 5 after 5 fails.
        int previous = int.MinValue;
        ForEach(steps, "gameSteps", (step, at) =>
        {
            if (step.hooks < 0) Fail(at, "hooks", "must not be negative");
            if (step.hooks <= previous) Fail(at, "hooks", "steps must be in ascending order of hooks");
            previous = step.hooks;
            if (step.objects is not { Count: > 0 }) Fail(at, "objects", "must list at least one id");
            foreach (var id in step.objects!)
                if (!revealableIds.Contains(id)) Fail(at, "objects", $"'{id}' is not a site, sell point or gate id");
        });
    }

    internal void SchoolShape(float radius, int maxCount, float speed, string at)
    {
        Positive(radius, at, "radius");
        if (maxCount <= 0) Fail(at, "maxCount", "must be at least 1");
        Positive(speed, at, "speed");
    }

    internal void FishItem(string? fish, string at)
    {
        var model = EnumValue<Model>(fish, at, "fish");
        if (!itemModels.Contains(model)) Fail(at, "fish", $"no item template for model '{fish}'");
    }

    internal void ItemTemplate(Model model, string at)
    {
        if (!itemModels.Contains(model)) Fail(at, "", $"needs an item template for model '{model}'");
    }

    /// <summary>A site that makes items of one model needs that model's template, of the kind it is sold as.</summary>
    internal void Item(Model model, CatchableType type, string at)
    {
        // Throws when the template is missing, so the lookup below finds its key.
        ItemTemplate(model, at);
        var listed = itemTypes[model];
        if (listed != type) Fail(at, "", $"needs the '{model}' item to be of type '{type}', not '{listed}'");
    }

    /// <summary>Factories are checked before the sites that name them.</summary>
    internal void AddFactory(string? id)
    {
        if (id is not null) factoryIds.Add(id);
    }

    internal void KnownFactory(string? id, string at, string field)
    {
        if (id is null || !factoryIds.Contains(id)) Fail(at, field, $"'{id}' is not a factory id");
    }

    /// <summary>An item model with a template in the level's items.</summary>
    internal void ItemModel(string? model, string at, string field)
    {
        var value = EnumValue<Model>(model, at, field);
        if (!itemModels.Contains(value)) Fail(at, field, $"no item template for model '{model}'");
    }

    /// <summary>
    /// Ids compare by exact case and share one set over all kinds, so a gate and a school cannot
    /// carry the same id.
    /// </summary>
    void Id(string? id, string at, bool site = false)
    {
        if (string.IsNullOrWhiteSpace(id)) Fail(at, "id", "missing");
        if (!revealableIds.Add(id!)) Fail(at, "id", $"'{id}' is used twice");
        if (site) siteIds.Add(id!);
    }

    internal T EnumValue<T>(string? text, string at, string field) where T : struct, Enum
    {
        // TryParse also accepts numerals, so "3" would pass as whatever member has that value; the
        // int test refuses it, and IsDefined refuses values no member has. Case must match
        // exactly.
        if (text is not null && Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(text, out _))
            return value;
        Fail(at, field, $"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
        return default;
    }

    internal void Point(float[]? xz, string at, string field)
    {
        if (xz is not { Length: 2 }) Fail(at, field, "must be a pair [x, z]");
        if (!float.IsFinite(xz![0]) || !float.IsFinite(xz[1])) Fail(at, field, "must be finite numbers");
    }

    internal void Positive(float value, string at, string field)
    {
        // The negated comparison makes NaN fail, since NaN > 0 is false; infinity is above zero
        // and needs the second test.
        if (!(value > 0f) || !float.IsFinite(value)) Fail(at, field, "must be a positive number");
    }

    /// <summary>
    /// Null passes, which makes a colour optional; a caller that needs one checks for null itself.
    /// </summary>
    void Colour(string? text, string at, string field)
    {
        if (text is not null && !Color.TryParseHex(text, out _)) Fail(at, field, $"'{text}' is not a colour like #RRGGBB");
    }

    T Required<T>(T? value, string at, string field) where T : class
    {
        if (value is null) Fail(at, field, "missing");
        return value!;
    }

    /// <summary>
    /// Null and empty lists are treated alike. Each entry is checked under a label made from name
    /// and zero-based index, such as items[3], and nested calls extend it, as in
    /// adCrates[2].content[0].
    /// </summary>
    void ForEach<T>(List<T>? list, string name, Action<T, string> check, bool allowEmpty = false) where T : class
    {
        if (list is null || list.Count == 0)
        {
            if (!allowEmpty) Fail(name, "", "must list at least one entry");
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null) Fail($"{name}[{i}]", "", "empty entry");
            check(list[i], $"{name}[{i}]");
        }
    }

    /// <summary>
    /// Never returns normally; callers rely on this when they use a value as non-null or index it
    /// right after a check. An empty field is left out: boat with speed gives "boat, field
    /// 'speed'", while places with no field gives just "places".
    /// </summary>
    internal void Fail(string entry, string field, string message)
    {
        string where = field.Length > 0 ? $"{entry}, field '{field}'" : entry;
        throw new LevelDataException($"level file '{fileName}': {where}: {message}");
    }
}
