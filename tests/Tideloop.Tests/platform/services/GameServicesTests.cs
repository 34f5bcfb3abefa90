/*
 * Checks the bundled services as a whole, once headless and once on a real folder. The headless
 * test advances everything through services.Update alone. The desktop test opens a folder, saves,
 * disposes and opens it again, because one bundle holds the folder until it is disposed.
 */
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public sealed class GameServicesTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void HeadlessBundleWorksThroughItsOneUpdateAndHonoursTheReachabilityPin()
    {
        var services = GameServices.Headless(new AdSimulatorSettings { LoadDelaySeconds = 0.5f }, reachable: false);
        bool ready = false;
        services.Publisher.Initialize(() => ready = true);

        // Sixty frames must outlast the 0.5 s ad load delay, so keep that true when changing
        // either number.
        for (int i = 0; i < 60; i++) services.Update(HeadlessRunner.FRAME_TIME);

        Assert.True(ready);
        Assert.True(services.Ads.IsRewardedAvailable);
        Assert.False(services.Reachability.IsReachable);
        Assert.Null(services.DataFolder);
    }

    [Fact]
    public void DesktopBundleHoldsItsFolderAndFinishesItsSaveBeforeLettingGo()
    {
        using (var services = GameServices.Create(temp.Path))
        {
            services.Preferences.SetInt("sound", 0);
            services.Preferences.Save();
            services.Analytics.Design("start_tutorial");
            Assert.Equal(temp.Path, services.DataFolder!.Path);

            // The first bundle is still open, so a second one on its folder is refused even within
            // the same process.
            var second = Assert.Throws<DataFolderException>(() => GameServices.Create(temp.Path));
            Assert.Contains($"'{temp.Path}' is in use", second.Message);
        }

        using var again = GameServices.Create(temp.Path);
        // The default is 1, so reading 0 proves that the save reached the disk before Dispose
        // ended.
        Assert.Equal(0, again.Preferences.GetInt("sound", 1));
        Assert.True(File.Exists(temp.File(AnalyticsLog.FILE_NAME)));
        Assert.Empty(Directory.GetFiles(temp.Path, "*" + AtomicFile.TEMP_SUFFIX));
    }
}
