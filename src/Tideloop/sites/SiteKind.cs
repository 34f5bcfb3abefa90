using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sites;

/// <summary>
/// One kind of site in the level file: where its entries are listed, what makes an entry sound, and what
/// an entry builds. <see cref="LevelValidator"/> and <see cref="SiteBuilder"/> walk <see cref="SiteKinds.All"/>
/// and do what every kind shares: ids, pay zones, the registry of places and the reveal steps. An entry of
/// a <see cref="PlaceData"/> kind is a registry site: it gets a pay zone and must build a <see cref="Place"/>.
/// </summary>
abstract class SiteKind
{
    /// <summary>The list's name in the level file, as messages give it.</summary>
    public abstract string ListName { get; }

    /// <summary>Its places open behind a pay zone; a kind that opens some other way lists none.</summary>
    public virtual bool HasPayZone => true;

    /// <summary>The level needs at least one entry of this kind.</summary>
    public virtual bool Required => false;

    /// <summary>Each entry with the name messages give it, such as "fishSchools[2]"; a missing list has none.</summary>
    public abstract IEnumerable<(SiteData? entry, string at)> Entries(LevelData level);

    /// <summary>Checks the kind's own fields; the id and the pay zone are checked for every kind.</summary>
    public abstract void Validate(SiteData entry, string at, LevelValidator check);

    /// <summary>Where the boat must be able to sail to use the site, besides its pay zone: field name and [x, z].</summary>
    public virtual IEnumerable<(string field, float[] point)> BoatSpots(SiteData entry) => [];

    /// <summary>The hook count that reveals a site no reveal step lists; none for a site that is either listed or there from the start.</summary>
    public virtual int? RevealedAt(SiteData entry) => null;

    /// <summary>The site's ground point [x, z]: its scene object stands there.</summary>
    public abstract float[] Position(SiteData entry);

    /// <summary>The site's yaw in degrees.</summary>
    public virtual float Yaw(SiteData entry) => 0f;

    /// <summary>
    /// Builds the site on <paramref name="root"/>, already named, placed and turned, with its pay zone as first
    /// child when it has one. Returns the site's component: a <see cref="Place"/> for a registry site.
    /// </summary>
    public abstract Component Build(SiteData entry, SceneObject root, ResourceDecrementor? zone, SiteContext context);
}

/// <summary>A kind whose entries are the <typeparamref name="T"/> of one list of the level file.</summary>
abstract class SiteKind<T> : SiteKind where T : SiteData
{
    /// <summary>The kind's list in the level data.</summary>
    protected abstract IReadOnlyList<T?>? List(LevelData level);

    public override IEnumerable<(SiteData? entry, string at)> Entries(LevelData level) =>
        (List(level) ?? []).Select((entry, i) => ((SiteData?)entry, At(i)));

    /// <summary>How messages name entry <paramref name="index"/>.</summary>
    protected virtual string At(int index) => $"{ListName}[{index}]";

    public sealed override void Validate(SiteData entry, string at, LevelValidator check) => Validate((T)entry, at, check);
    public sealed override IEnumerable<(string field, float[] point)> BoatSpots(SiteData entry) => BoatSpots((T)entry);
    public sealed override int? RevealedAt(SiteData entry) => RevealedAt((T)entry);
    public sealed override float[] Position(SiteData entry) => Position((T)entry);
    public sealed override float Yaw(SiteData entry) => Yaw((T)entry);
    public sealed override Component Build(SiteData entry, SceneObject root, ResourceDecrementor? zone, SiteContext context) => Build((T)entry, root, zone, context);

    protected abstract void Validate(T entry, string at, LevelValidator check);
    protected virtual IEnumerable<(string field, float[] point)> BoatSpots(T entry) => [];
    protected virtual int? RevealedAt(T entry) => null;
    protected abstract float[] Position(T entry);
    protected virtual float Yaw(T entry) => 0f;
    protected abstract Component Build(T entry, SceneObject root, ResourceDecrementor? zone, SiteContext context);
}
