using Tideloop.Ads;
using Tideloop.Level;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Support;

/// <summary>
/// The ad layer alone in a headless world: the gateway and the services pump over a scripted simulator,
/// stepped by the headless runner's frame. <see cref="Now"/> is the wall clock the daily allowance reads.
/// </summary>
sealed class AdFixture : IDisposable
{

    public AdFixture(AdSimulatorSettings? settings = null, GameServices? services = null, int width = 1080, int height = 1920)
    {
        Services = services ?? GameServices.Headless(settings);
        Audio = new RecordingAudio();
        Input = new ScriptedInput();
        World = new World(WorldHost.Headless(width, height, input: Input) with { Audio = Audio });
        Analytics.Use(Services.Analytics, Services.Publisher);
        World.Build(() =>
        {
            World.Create("Services").AddComponent(new ServicesPump { services = Services });
            Ad = World.Create("Ad").AddComponent(new Ad
            {
                ads = Services.Ads,
                preferences = Services.Preferences,
                publisher = Services.Publisher,
                localNow = () => Now,
            });
        });
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public GameServices Services { get; }
    public RecordingAudio Audio { get; }
    public Ad Ad { get; private set; } = null!;
    public DateTime Now { get; set; } = new(2026, 3, 14, 10, 0, 0);
    public AdSimulator Simulator => (AdSimulator)Services.Ads;

    public bool Frozen => World.Clock.TimeScale == 0f && World.Audio.Paused;
    public bool Running => World.Clock.TimeScale == 1f && !World.Audio.Paused;

    public IEnumerable<string> DesignEvents => ((AnalyticsLog)Services.Analytics).Events.OfType<DesignEvent>().Select(e => e.Name);

    public void Step(int frames = 1) => HeadlessRunner.Run(World, frames);

    /// <summary>Real seconds of frames: while a video freezes play the game clock stands still.</summary>
    public void Seconds(float seconds) => HeadlessRunner.Run(World, HeadlessRunner.FramesFor(seconds));

    /// <summary>Steps until the ad layer reports a rewarded video (the simulator loads one in about a second).</summary>
    public void UntilRewardAvailable()
    {
        for (int i = 0; i < 600 && !Ad.isRewardAvailable; i++) Step();
        Assert.True(Ad.isRewardAvailable);
    }

    public void Dispose()
    {
        World.Dispose();
        Analytics.Reset();
        AB.Reset();
    }
}
