/*
 * Checks the game's sound component against an audio backend that records calls instead of playing
 * them. Rig builds a small world with one Sounds component, hands it clips and a preference store,
 * and loads the setting. The tests then flip the sound switch, feed in engine speeds or play an
 * item's effect, and read the state of the audio sources. Sounds is also reachable through a
 * static field, which Rig clears when it is disposed.
 */
using Tideloop.Art.Sounds;
using Tideloop.Core;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Tests.Platform.Services;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class SoundsTests
{
    /// <summary>
    /// The clips are created on first use and shared by the rigs, so the library isn't built again
    /// for every test case.
    /// </summary>
    static readonly Lazy<SoundLibrary> clips = new(SoundLibrary.Create);

    sealed class Rig : IDisposable
    {
        public Rig(IPreferenceStore preferences)
        {
            Audio = new RecordingAudio();
            World = new World(new WorldHost(new FixedScreen(540, 960), new Tideloop.Platform.Input.ScriptedInput(), new Tideloop.Platform.Ui.ApproximateTextMeasurer(), Audio, 1));
            // Clips and preferences are assigned inside the Build call that creates the component,
            // and Load comes after it, since it needs the preference store to find the saved
            // switch.
            World.Build(() =>
            {
                Sounds = World.Create("Sounds").AddComponent<Sounds>();
                Sounds.clips = clips.Value;
                Sounds.preferences = preferences;
            });
            Sounds.Load();
        }

        public World World { get; }
        public RecordingAudio Audio { get; }
        public Sounds Sounds { get; private set; } = null!;

        /// <summary>
        /// The static reference is dropped along with the world, so later tests can't reach a
        /// component whose world is gone.
        /// </summary>
        public void Dispose()
        {
            Controll.sounds = null;
            World.Dispose();
        }
    }

    [Fact]
    public void SoundSwitchSurvivesANewStoreLoad()
    {
        // Three rigs in turn open a new store on the same folder, so the folder is all that links
        // them. The first switches sound off, the second finds it off and switches it on, and the
        // third finds it on.
        using var folder = new TempFolder();
        var dataFolder = DataFolder.Resolve(folder.Path);
        using (var rig = new Rig(PreferenceStore.Open(dataFolder, new ServiceLog())))
        {
            Assert.True(rig.Sounds.sound);
            rig.Sounds.SwitchSoundSettings();
            Assert.False(rig.Sounds.sound);
        }
        using (var rig = new Rig(PreferenceStore.Open(dataFolder, new ServiceLog())))
        {
            Assert.False(rig.Sounds.sound);
            rig.Sounds.SwitchSoundSettings();
        }
        using (var rig = new Rig(PreferenceStore.Open(dataFolder, new ServiceLog())))
            Assert.True(rig.Sounds.sound);
    }

    [Fact]
    public void SwitchingOffPausesTheLoopsAndSilencesEffectsAndOnResumesThem()
    {
        using var rig = new Rig(PreferenceStore.InMemory());
        Assert.True(rig.Sounds.ambientSource.IsPlaying);
        Assert.True(rig.Sounds.engineSource.IsPlaying);

        rig.Sounds.SwitchSoundSettings();
        Assert.False(rig.Sounds.ambientSource.IsPlaying);
        Assert.False(rig.Sounds.engineSource.IsPlaying);
        rig.Sounds.PlayCoin();
        Assert.DoesNotContain(rig.Sounds.objects, source => source.IsPlaying);

        rig.Sounds.SwitchSoundSettings();
        // The log shows that the loops were resumed, not merely that something is playing again.
        Assert.Contains(rig.Audio.Log, line => line.StartsWith("Resume"));
        Assert.True(rig.Sounds.ambientSource.IsPlaying);
        Assert.True(rig.Sounds.engineSource.IsPlaying);
    }

    /// <summary>
    /// Pitch still rises between speeds 10 and 40, from 1.5 to 2, while volume is already at 0.5
    /// for both.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(10f, 1.5f, 0.5f)]
    [InlineData(40f, 2f, 0.5f)]
    public void EngineSettlesOnItsPitchAndVolume(float speed, float pitch, float volume)
    {
        using var rig = new Rig(PreferenceStore.InMemory());
        // The engine approaches its target over many frames, so 180 updates are run before the
        // values are compared to three decimals.
        for (int i = 0; i < 180; i++)
        {
            rig.World.Step(HeadlessRunner.FRAME_TIME);
            rig.Sounds.UpdateEngine(speed);
        }
        Assert.Equal(pitch, rig.Sounds.engineSource.Pitch, 3);
        Assert.Equal(volume, rig.Sounds.engineSource.Volume, 3);
    }

    [Theory]
    [InlineData(CatchableType.CANNED_FISH, "plastic")]
    [InlineData(CatchableType.NORI, "plastic")]
    [InlineData(CatchableType.FISH, "bubble")]
    [InlineData(CatchableType.STINGRAY, "bubble")]
    public void CaughtItemPlaysItsSound(CatchableType type, string clip)
    {
        using var rig = new Rig(PreferenceStore.InMemory());
        rig.Sounds.PlayProduct(type);
        // Single also fails if a second source is playing, so one catch has to give exactly one
        // sound.
        Assert.Equal(clip, rig.Sounds.objects.Single(source => source.IsPlaying).Clip!.Name);
    }
}
