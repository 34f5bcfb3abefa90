/*
 * Checks that a seed fixes the sequence of draws, that draws fill the range from 0 up to but not
 * including 1 evenly, and that reseeding allocates nothing.
 */
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Platform.Rendering;

public class EffectRandomTests
{
    /// <summary>
    /// Reseeding first makes the result depend on the seed alone, so one generator can be used for
    /// several runs.
    /// </summary>
    static float[] Draws(EffectRandom random, int seed, int count)
    {
        random.Reseed(seed);
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = random.Value;
        return values;
    }

    [Fact]
    public void ASeedReplaysItsDrawsAndAnotherSeedDoesNot()
    {
        var random = new EffectRandom();
        var first = Draws(random, 7, 64);
        Assert.Equal(first, Draws(random, 7, 64));
        Assert.NotEqual(first, Draws(random, 8, 64));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue - 1)]
    public void DrawsStayInTheUnitRangeAndSpreadOverIt(int seed)
    {
        var values = Draws(new EffectRandom(), seed, 20_000);
        // The upper bound is the largest float below 1, so a draw of exactly 1 fails here before
        // it could index an eleventh tenth.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
        // Each tenth of the range gets close to its share.
        var tenths = new int[10];
        foreach (float v in values) tenths[(int)(v * 10)]++;
        // With 20,000 draws each tenth expects 2,000, give or take 10%.
        Assert.All(tenths, n => Assert.InRange(n, 1_800, 2_200));
    }

    [Fact]
    public void ReseedingMakesNothing()
    {
        var random = new EffectRandom();
        // Runs the code once before measuring, to keep first-call costs out of the count.
        Draws(random, 1, 4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        random.Reseed(2);
        float sum = random.Value + random.Range(2f, 3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(sum, 2f, 4f);
    }
}
