/*
 * Checks how AudioSource turns its calls and settings into voices on an audio device. The device
 * is a RecordingAudio, whose voices, log and audible clips show what the source asked for without
 * any sound. Playback time passes only through audio.Update, in seconds. Stepping the world is a
 * separate matter, needed here after an object is destroyed.
 */
using Tideloop.Platform.Audio;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Audio;

public class AudioSourceTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;
    /// <summary>
    /// The samples are all zero because only the name and the length matter: two seconds for this
    /// clip and half a second for the coin.
    /// </summary>
    static readonly AudioClip Ambient = new("ambient", new float[AudioClip.SAMPLE_RATE * 2]);
    static readonly AudioClip Coin = new("coin", new float[AudioClip.SAMPLE_RATE / 2]);

    /// <summary>
    /// Builds a world whose headless host has its audio replaced by the recorder, with one source
    /// in it. Without a clip the source has nothing for Play to start, which suits the tests of
    /// one-shots.
    /// </summary>
    static (World world, RecordingAudio audio, AudioSource source) NewSource(AudioClip? clip = null, bool loop = false)
    {
        var audio = new RecordingAudio();
        var world = new World(WorldHost.Headless() with { Audio = audio });
        var source = world.Create("AmbientAudioSource").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return (world, audio, source);
    }

    [Fact]
    public void LoopingSourcePausesAndContinuesWherePaused()
    {
        var (_, audio, source) = NewSource(Ambient, loop: true);
        source.Volume = 0.3f;
        source.Play();
        // Five seconds is well past the end of the two-second clip, so a source still playing must
        // have looped.
        audio.Update(5f);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.AudibleClips());
        source.UnPause();
        Assert.Equal(new[] { "Play ambient", "Pause ambient", "Resume ambient" }, audio.Log);
        var voice = Assert.Single(audio.Voices);
        Assert.Equal(0.3f, voice.Volume);
        Assert.True(voice.Loop);
    }

    [Fact]
    public void OneShotsOverlapFinishAndPlayAgainOnTheirVoices()
    {
        var (_, audio, source) = NewSource();
        source.Volume = 0.5f;
        source.Pitch = 2f;
        source.PlayOneShot(Coin, 0.5f);
        source.PlayOneShot(Coin);
        Assert.Equal(new[] { "coin", "coin" }, audio.AudibleClips());
        // A shot's volume is the source's volume times its own scale: 0.5 * 0.5 = 0.25, and 0.5 *
        // 1 = 0.5 where no scale is given.
        Assert.Equal(new[] { 0.25f, 0.5f }, audio.Voices.Select(v => v.Volume));
        Assert.All(audio.Voices, v => Assert.Equal(2f, v.Pitch));
        // At pitch 2 the half-second coin lasts 0.25 seconds, so it is still running after 0.2 and
        // over after 0.3.
        audio.Update(0.2f);
        Assert.True(source.IsPlaying);
        audio.Update(0.1f);
        Assert.False(source.IsPlaying);
        // ToArray takes a copy, so the comparison below shows that the third shot reused a
        // finished voice and neither added nor replaced one.
        var playedOut = audio.Voices.ToArray();
        source.PlayOneShot(Coin, 0.5f);
        Assert.Equal(playedOut, audio.Voices);
        Assert.Equal(new[] { "coin" }, audio.AudibleClips());
        Assert.Contains(0.25f, audio.Voices.Select(v => v.Volume));
        Assert.Equal(3, audio.Log.Count(line => line == "Play coin"));
    }

    /// <summary>A burst of shots leaves only a few voices behind, and a shot of another clip never plays on one of them.</summary>
    [Fact]
    public void OnlyAFewPlayedOutShotsAreKeptAndEachOnlyForItsClip()
    {
        var (world, audio, source) = NewSource();
        var splash = new AudioClip("splash", new float[AudioClip.SAMPLE_RATE / 4]);
        for (int i = 0; i < 10; i++) source.PlayOneShot(Coin);
        audio.Update(1f);
        source.PlayOneShot(splash);
        // What remains is KEPT_ONE_SHOTS finished coin voices plus a new one for the splash. Had
        // the splash taken over a coin voice, the count would be one lower.
        Assert.Equal(AudioSource.KEPT_ONE_SHOTS + 1, audio.Voices.Count);
        Assert.Equal(new[] { "splash" }, audio.AudibleClips());

        world.Destroy(source.SceneObject);
        // The voices are checked after a step, by which time the destruction must have taken
        // effect.
        world.Step(FRAME);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void VolumeMuteAndPitchReachPlayingVoices()
    {
        var (_, audio, source) = NewSource(Ambient, loop: true);
        source.Play();
        source.PlayOneShot(Coin, 0.5f);
        source.Mute = true;
        Assert.All(audio.Voices, v => Assert.Equal(0f, v.Volume));
        Assert.Empty(audio.AudibleClips());
        Assert.True(source.IsPlaying);
        source.Mute = false;
        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        // The shot keeps its own scale through muting and volume changes, giving 0.8 * 0.5 = 0.4.
        Assert.Equal(new[] { 0.8f, 0.4f }, audio.Voices.Select(v => v.Volume));
        Assert.All(audio.Voices, v => Assert.Equal(1.5f, v.Pitch));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    public void TurningTheSourceOffStopsEverythingAndIgnoresPlay(string how)
    {
        var (_, audio, source) = NewSource(Ambient, loop: true);
        source.Play();
        source.PlayOneShot(Coin);
        if (how == "deactivate") source.SceneObject.SetActive(false);
        else source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.AudibleClips());
        Assert.Equal(new[] { "Play ambient", "Play coin", "Stop ambient", "Stop coin" }, audio.Log);
        source.Play();
        source.PlayOneShot(Coin);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DestroyingTheObjectFreesItsVoices()
    {
        var (world, audio, source) = NewSource(Ambient, loop: true);
        source.Play();
        world.Destroy(source.SceneObject);
        world.Step(FRAME);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void ChangingTheClipStopsTheMainVoiceOnly()
    {
        var (_, audio, source) = NewSource(Ambient, loop: true);
        source.Play();
        source.PlayOneShot(Coin);
        // Setting the clip does not start it, so the one coin heard is the earlier shot. Play then
        // adds the second.
        source.Clip = Coin;
        Assert.Equal(new[] { "coin" }, audio.AudibleClips());
        source.Play();
        Assert.Equal(new[] { "coin", "coin" }, audio.AudibleClips());
    }

    [Fact]
    public void MasterPauseHoldsEverySourceAndResumesOnlyWhatWasPlaying()
    {
        var (world, audio, ambient) = NewSource(Ambient, loop: true);
        var engine = world.Create("EngineAudioSource").AddComponent<AudioSource>();
        engine.Clip = Coin;
        engine.Loop = true;
        ambient.Play();
        engine.Play();
        // The engine is paused by its own call before the master pause, so releasing the master
        // pause must leave it paused.
        engine.Pause();
        world.Audio.Paused = true;
        Assert.Empty(audio.AudibleClips());
        // IsPlaying reports the source's own state, which the master pause leaves alone. A shot
        // asked for meanwhile is held and becomes audible on release.
        Assert.True(ambient.IsPlaying);
        ambient.PlayOneShot(Coin);
        Assert.Empty(audio.AudibleClips());
        world.Audio.Paused = false;
        Assert.Equal(new[] { "ambient", "coin" }, audio.AudibleClips());
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void PlayWithoutAClipDoesNothing()
    {
        var (_, audio, source) = NewSource();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Voices);
    }
}
