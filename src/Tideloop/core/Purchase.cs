namespace Tideloop.Core;

/// <summary>
/// One thing bought: an upgrade level (<paramref name="what"/> is its track's tag, <paramref name="level"/>
/// the level reached) or a boat skin (its name, level 0). <paramref name="cost"/> is the money paid, 0 for a
/// level paid with a video.
/// </summary>
public readonly record struct Purchase(string what, int level, float cost)
{
    public bool IsSkin => level == 0;
}
