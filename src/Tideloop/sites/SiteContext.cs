using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites;

/// <summary>What a site kind may build with.</summary>
sealed record SiteContext(World World, Dictionary<Model, ItemTemplates.Item> Items, Boat Boat);
