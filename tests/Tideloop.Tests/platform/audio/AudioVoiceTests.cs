/*
 * Checks a single AudioVoice as a small state machine: playing, paused or stopped, with the
 * device's master pause laid over it. Most tests feed Run a script of words, which it plays on a
 * new voice of a new RecordingAudio, so each case starts stopped with an empty log. The remaining
 * tests cover muting, disposal, the SilentAudio device and the limits of volume and pitch.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Tests.Platform.Audio;

public class AudioVoiceTests
{
    static readonly AudioClip OneSecond = new("tone", new float[AudioClip.SAMPLE_RATE]);

    /// <summary>Runs a script of words on one voice of a recording device: play, pause, resume, stop,
    /// hold/release (master pause), loop, pitch2, and "+N" to let N seconds of playback pass.</summary>
    static (AudioVoice voice, RecordingAudio audio) Run(string script)
    {
        var audio = new RecordingAudio();
        var voice = audio.CreateVoice(OneSecond);
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word)
            {
                case "play": voice.Play(); break;
                case "pause": voice.Pause(); break;
                case "resume": voice.Resume(); break;
                case "stop": voice.Stop(); break;
                case "hold": audio.Paused = true; break;
                case "release": audio.Paused = false; break;
                case "loop": voice.Loop = true; break;
                case "pitch2": voice.Pitch = 2f; break;
                // Any other word is taken as a time: the first character is dropped and the rest
                // parsed, so "+0.9" passes 0.9 seconds. A misspelt command ends up here too and
                // fails with a FormatException instead of being skipped.
                default: audio.Update(float.Parse(word[1..], System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        return (voice, audio);
    }

    /// <summary>
    /// Stopped covers a voice that was never started, was stopped or ran out, since all of these
    /// are neither playing nor paused.
    /// </summary>
    static string State(AudioVoice voice) => voice.IsPlaying ? "playing" : voice.IsPaused ? "paused" : "stopped";

    /// <summary>
    /// The clip lasts one second, so "+0.9" falls inside it and "+1.1" past its end, while at pitch
    /// 2 it is over after 0.5. Time spent paused does not count, and running out writes no log
    /// line. Playing again first stops the voice. A voice started under the master pause counts as
    /// playing at once, but its "Play tone" is logged only after "ResumeAll".
    /// </summary>
    [Theory]
    [InlineData("play", "playing", "Play tone")]
    [InlineData("play pause resume", "playing", "Play tone|Pause tone|Resume tone")]
    [InlineData("pause resume", "stopped", "")]
    [InlineData("play stop resume", "stopped", "Play tone|Stop tone")]
    [InlineData("play play", "playing", "Play tone|Stop tone|Play tone")]
    [InlineData("play +0.9", "playing", "Play tone")]
    [InlineData("play +1.1", "stopped", "Play tone")]
    [InlineData("pitch2 play +0.6", "stopped", "Play tone")]
    [InlineData("loop play +2.5", "playing", "Play tone")]
    [InlineData("play pause +5 resume +0.9", "playing", "Play tone|Pause tone|Resume tone")]
    [InlineData("play hold +5", "playing", "Play tone|PauseAll|Pause tone")]
    [InlineData("play hold release +0.9", "playing", "Play tone|PauseAll|Pause tone|ResumeAll|Resume tone")]
    [InlineData("hold play", "playing", "PauseAll")]
    [InlineData("hold play release", "playing", "PauseAll|ResumeAll|Play tone")]
    [InlineData("play pause hold release", "paused", "Play tone|Pause tone|PauseAll|ResumeAll")]
    [InlineData("play hold pause release resume", "playing", "Play tone|PauseAll|Pause tone|ResumeAll|Resume tone")]
    [InlineData("hold hold release release", "stopped", "PauseAll|ResumeAll")]
    public void VoiceFollowsItsOwnStateAndTheMasterPause(string script, string state, string log)
    {
        var (voice, audio) = Run(script);
        Assert.Equal(state, State(voice));
        Assert.Equal(log, string.Join("|", audio.Log));
    }

    /// <summary>
    /// Being audible is stricter than IsPlaying: a voice held by the master pause still counts as
    /// playing but is not heard.
    /// </summary>
    [Theory]
    [InlineData("play", true)]
    [InlineData("play hold", false)]
    [InlineData("play pause", false)]
    [InlineData("play +1.1", false)]
    public void OnlyRunningVoicesAreAudible(string script, bool audible)
    {
        var (_, audio) = Run(script);
        Assert.Equal(audible ? new[] { "tone" } : [], audio.AudibleClips());
    }

    [Fact]
    public void MutingAndDisposingSilenceWithoutChangingOtherVoices()
    {
        var audio = new RecordingAudio();
        var kept = audio.CreateVoice(OneSecond);
        var dropped = audio.CreateVoice(OneSecond);
        kept.Play();
        dropped.Play();
        audio.Muted = true;
        Assert.Empty(audio.AudibleClips());
        // Muting the device silences the output without touching the state of the voice, so it is
        // heard again once unmuted.
        Assert.True(kept.IsPlaying);
        audio.Muted = false;
        dropped.Dispose();
        // A second Dispose must do no harm, and Play on a disposed voice must neither start it nor
        // put it back among the device's voices.
        dropped.Dispose();
        dropped.Play();
        Assert.Equal(new[] { kept }, audio.Voices);
        Assert.False(dropped.IsPlaying);
        Assert.Equal(new[] { "tone" }, audio.AudibleClips());
    }

    /// <summary>
    /// Nothing advances time on this device here, so a voice that does not loop must be over as
    /// soon as it is played, or code waiting for its end would wait for ever. A looping voice has
    /// no end and stays playing.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SilentVoicesEndAtOnceUnlessLooping(bool loop, bool playing)
    {
        var voice = new SilentAudio().CreateVoice(OneSecond);
        voice.Loop = loop;
        voice.Play();
        Assert.Equal(playing, voice.IsPlaying);
    }

    /// <summary>
    /// Values out of range go to the nearest limit, and values inside it pass unchanged. NaN
    /// compares false with both limits and would slip through a plain clamp, so it has its own
    /// results: volume 0 and pitch 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, AudioVoice.MIN_PITCH)]
    [InlineData(2f, 1f, 10f, AudioVoice.MAX_PITCH)]
    [InlineData(float.NaN, 0f, float.NaN, 1f)]
    [InlineData(0.3f, 0.3f, 1.6f, 1.6f)]
    public void VolumeAndPitchStayInRange(float volume, float expectedVolume, float pitch, float expectedPitch)
    {
        var voice = new RecordingAudio().CreateVoice(OneSecond);
        voice.Volume = volume;
        voice.Pitch = pitch;
        Assert.Equal(expectedVolume, voice.Volume);
        Assert.Equal(expectedPitch, voice.Pitch);
    }
}
