namespace Tideloop.Level;

/// <summary>
/// One location of the sea as the map lists it, in the order in which they open. A location is complete
/// at <see cref="hooks"/>; the one after it opens at that count. Every location but the first has a
/// border band at its foot where the water turns from the previous location's colour to its own.
/// </summary>
public sealed class LocationData
{
    public string? name { get; set; }
    /// <summary>The hook count at which the location is complete; strictly rising down the list.</summary>
    public int hooks { get; set; }
    /// <summary>The water colour inside the location, like #RRGGBB.</summary>
    public string? water { get; set; }
    /// <summary>The id of the sell point whose goods the map lists for the location; absent lists none.</summary>
    public string? sell { get; set; }
    public BorderData? border { get; set; }
}

/// <summary>A band across the whole sea, centred on <see cref="z"/>, <see cref="depth"/> units deep along z.</summary>
public sealed class BorderData
{
    public float z { get; set; }
    public float depth { get; set; }
}

/// <summary>The ambient birds: how many fly independently, and their speed in units per second.</summary>
public sealed class SeagullsData
{
    public int count { get; set; }
    public float speed { get; set; } = 6f;
}
