using Tideloop.Economy;

namespace Tideloop.Core;

/// <summary>An upgrade list whose affordability flags the controller refreshes on every money change, and what to run after.</summary>
public readonly record struct WatchUpgradesList(List<Upgrade> upgrades, Action onUpdate);
