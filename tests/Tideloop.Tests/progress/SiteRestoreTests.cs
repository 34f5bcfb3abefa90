/*
 * Checks that one site failing to restore does not stop the others. A stub Place records what
 * GameProgress.SetValues does to it and can be told to throw, and the failing index arrives
 * through the callback.
 */
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Progress;

namespace Tideloop.Tests.Progress;

public class SiteRestoreTests
{
    /// <summary>
    /// Records the last lock state and upgrade levels, starting locked with none.
    /// </summary>
    sealed class RecordingPlace : Place
    {
        public bool throwOnResources;
        public bool open;
        public int[] levels = [];

        public override void Lock() => open = false;
        public override void Unlock(bool immediately) => open = true;
        public override void SetUpgrades(int[] levels) => this.levels = levels;

        public override void SetResources(Settings.ResourceCount[] resources)
        {
            if (throwOnResources) throw new InvalidOperationException("count out of range");
        }
    }

    [Fact]
    public void ASiteWhoseRestoreFailsStartsLockedAndTheSitesAfterItAreStillRestored()
    {
        var world = new World(WorldHost.Headless());
        var places = Enumerable.Range(0, 3).Select(i => world.Create($"site-{i}").AddComponent(new RecordingPlace { throwOnResources = i == 1 })).ToArray();
        var progress = world.Create("progress").AddComponent(new GameProgress { places = places });
        // All three sites get the same saved state, so the only difference between them is the
        // stub that throws.
        var opened = new Settings.PlaceSaving { progress = 1f, upgrades = [2, 3], resources = [new Settings.ResourceCount { id = 14, count = 4 }] };
        var failed = new List<int>();

        progress.SetValues(new Settings { places = [opened, opened, opened] }, (index, _) => failed.Add(index));

        Assert.Equal(new[] { 1 }, failed);
        // The middle site must end locked although its save says it was fully paid. The third,
        // restored after the failure, proves that the loop went on.
        Assert.Equal(new[] { true, false, true }, places.Select(p => p.open));
        Assert.Equal(new[] { 2, 3 }, places[2].levels);
        // No upgrade levels may stick to the site that failed either.
        Assert.Empty(places[1].levels);
    }
}
