/*
 * Checks the clips SoundLibrary generates, and the two helpers that let a loop repeat without a
 * jump, CrossfadeLoop and ApplyCircular. The theories take clip names from the library's own lists
 * and look each name up again through Clip, so a clip added to Loops or OneShots is covered
 * without a change here. Peak judges loudness, and RmsStep gives the typical change between
 * neighbouring samples against which a seam is measured. The repeatability and lazy rendering
 * tests build a second library, because clips of the shared one may already be rendered.
 */
using Tideloop.Art.Sounds;
using Tideloop.Platform.Audio;

namespace Tideloop.Tests.Art.Sounds;

public class SoundLibraryTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a static library lets the tests share clips
    /// that are already rendered.
    /// </summary>
    static readonly SoundLibrary Library = SoundLibrary.Create();

    public static TheoryData<string> OneShotNames() => new(Library.OneShots.Select(c => c.Name));
    public static TheoryData<string> AllNames() => new(Library.Loops.Concat(Library.OneShots).Select(c => c.Name));

    /// <summary>
    /// Single throws on a missing name and on a duplicate, so names must be unique across loops and
    /// one-shots together.
    /// </summary>
    static AudioClip Clip(string name) => Library.Loops.Concat(Library.OneShots).Single(c => c.Name == name);

    static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// Root mean square of the steps between neighbours: 0, 1, 0 has two steps of size 1 and gives
    /// 1. It needs at least two samples, since one sample leaves no step to divide by.
    /// </summary>
    static float RmsStep(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        for (int i = 1; i < samples.Length; i++) sum += (samples[i] - samples[i - 1]) * (samples[i] - samples[i - 1]);
        return (float)Math.Sqrt(sum / (samples.Length - 1));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClipIsAudibleWithHeadroomAndShort(string name)
    {
        var clip = Clip(name);
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s)));
        float peak = Peak(clip.Samples);
        // A peak of 0.71 is about 3 dB below full scale.
        Assert.InRange(peak, 0.1f, 0.71f);
        Assert.InRange(clip.Length, 0.1f, 6.01f);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotsStartAndEndInSilence(string name)
    {
        var samples = Clip(name).Samples;
        Assert.True(MathF.Abs(samples[0]) <= 0.01f, $"first sample {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) <= 0.01f, $"last sample {samples[^1]}");
        // The sound should have died away on its own before the closing fade, or the fade is heard as a cut.
        float tail = Peak(samples[^SampleCount(0.01f)..]);
        Assert.True(tail <= 0.1f, $"last 10 ms peak {tail}");
        Assert.True(Clip(name).Length <= 1.6f);
    }

    [Theory]
    [InlineData(SeaAmbience.NAME, 6f)]
    [InlineData(EngineLoop.NAME, 1f)]
    public void LoopsRunOnAcrossTheirSeam(string name, float seconds)
    {
        var samples = Clip(name).Samples;
        Assert.Equal(SampleCount(seconds), samples.Length);
        // When the loop repeats, the last sample is followed by the first, so this difference is
        // heard as one more step. RmsStep does not include it.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= 3f * RmsStep(samples), $"seam step {seam} against typical step {RmsStep(samples)}");
        // Not trivially smooth: the loop is sounding where it wraps.
        Assert.True(Peak(samples[..SampleCount(0.1f)]) > 0.02f);
    }

    [Fact]
    public void EveryBuildGivesTheSameSamplesAndTheGullsDiffer()
    {
        var again = SoundLibrary.Create();
        foreach (var (first, second) in Library.Loops.Concat(Library.OneShots).Zip(again.Loops.Concat(again.OneShots)))
            Assert.True(first.Samples.SequenceEqual(second.Samples), first.Name);
        var gulls = Library.Seagulls;
        Assert.Equal(3, gulls.Count);
        Assert.Equal(3, gulls.Select(g => g.Name).Distinct().Count());
        // Different lengths show that the three gulls are different sounds and not one sound under
        // three names.
        Assert.Equal(3, gulls.Select(g => g.SampleCount).Distinct().Count());
    }

    [Fact]
    public void CrossfadedLoopEndsWhereTheRenderingRanOn()
    {
        // A slow ramp: any jump at the seam is far larger than one step of it.
        const int loop = 1000, tail = 100;
        var rendered = Enumerable.Range(0, loop + tail).Select(i => i * 0.001f).ToArray();
        var looped = Mastering.CrossfadeLoop(rendered, loop);
        Assert.Equal(loop, looped.Length);
        // Sample 0 must be rendered[1000], which is 1.0, and the last sample rendered[999], which
        // is 0.999. The wrap is then one ordinary step of the ramp.
        Assert.Equal(rendered[loop], looped[0], 1e-6f);
        Assert.Equal(rendered[loop - 1], looped[^1], 1e-6f);
        // Sample 110 lies past the 100 samples of the fade, so it must be the rendered value
        // untouched, hence no tolerance.
        Assert.Equal(rendered[tail + 10], looped[tail + 10]);
    }

    [Fact]
    public void CircularLowPassIsContinuousAcrossTheSeam()
    {
        // A square wave with its edge at the seam: filtered once around, the start must continue the end's
        // decay instead of starting from a cold filter.
        var loop = Enumerable.Range(0, 2000).Select(i => i < 1000 ? 1f : -1f).ToArray();
        var repeated = loop.Concat(loop).ToArray();
        var expected = new LowPassFilter();
        // The first pass only warms the filter up; the second pass, in the loop below, gives the
        // expected values. They are read from repeated because ApplyCircular overwrites loop.
        foreach (float s in repeated.AsSpan(0, 2000)) expected.Process(s, 200f);
        LowPassFilter.ApplyCircular(loop, 200f);
        for (int i = 0; i < loop.Length; i++)
            Assert.Equal(expected.Process(repeated[2000 + i], 200f), loop[i], 1e-4f);
    }

    [Fact]
    public void ANewLibraryRendersEachClipOnlyWhenItsSamplesAreFirstRead()
    {
        var library = SoundLibrary.Create();
        Assert.All(library.All, clip => Assert.False(clip.IsRendered, clip.Name));

        // Reading SampleCount is enough to render a clip: the next assertion finds Coin rendered,
        // and nothing else.
        Assert.Equal(Library.Coin.SampleCount, library.Coin.SampleCount);
        Assert.Equal([library.Coin], library.All.Where(clip => clip.IsRendered));
        Assert.True(library.Coin.Samples.SequenceEqual(Library.Coin.Samples));
    }

    /// <summary>
    /// Rounds instead of truncating, so a product that lands just under a whole number does not
    /// lose a sample.
    /// </summary>
    static int SampleCount(float seconds) => (int)MathF.Round(seconds * AudioClip.SAMPLE_RATE);
}
