using Tideloop.Ads;

namespace Tideloop.Progress;

/// <summary>An ad crate that appears once the hook count reaches <see cref="hook"/>.</summary>
public sealed record CrateOnHook(AdCrateSpawn crate, int hook);
