using Tideloop.Core;

namespace Tideloop.Tests.Core;

public class ToKMBTests
{
    [Theory]
    [InlineData(0f, true, "0")]
    [InlineData(0.4f, false, "0")]
    [InlineData(0.5f, true, "0.5")]
    [InlineData(0.7f, true, "0.7")]
    [InlineData(3.04f, true, "3")]
    [InlineData(12.7f, false, "12")]
    [InlineData(12.75f, true, "12.7")]
    [InlineData(12.5f, true, "12.5")]
    [InlineData(-5.5f, false, "-5")]
    [InlineData(999.9f, false, "999")]
    [InlineData(999.9f, true, "999.9")]
    [InlineData(999.96f, true, "999.9")]
    [InlineData(1000f, false, "1K")]
    [InlineData(1009f, false, "1K")]
    [InlineData(1050f, false, "1.05K")]
    [InlineData(1090f, false, "1.09K")]
    [InlineData(1150f, false, "1.15K")]
    [InlineData(1200f, false, "1.2K")]
    [InlineData(1234f, true, "1.23K")]
    [InlineData(10090f, false, "10K")]
    [InlineData(10900f, false, "10.9K")]
    [InlineData(12050f, false, "12K")]
    [InlineData(12345f, false, "12.3K")]
    [InlineData(123456f, false, "123.4K")]
    [InlineData(-1500f, false, "-1.5K")]
    [InlineData(2_500_000f, false, "2.5M")]
    [InlineData(7.5e12f, false, "7.5T")]
    [InlineData(4e15f, false, "3.99Q")]
    public void FormatsLikeTheMoneyCounter(float value, bool isDecimal, string expected) =>
        Assert.Equal(expected, Utils.ToKMB(value, isDecimal));

    [Theory]
    [InlineData(3e38f, "300U")]
    public void LargestFloatsUseTheLastSuffix(float value, string expected) =>
        Assert.Equal(expected, Utils.ToKMB(value));

    /// <summary>Not a number reads as nothing; the infinities read as the largest float, 3.4 × 10^38.</summary>
    [Theory]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "340.2U")]
    [InlineData(float.NegativeInfinity, "-340.2U")]
    public void NonFiniteValuesStillGiveText(float value, string expected) =>
        Assert.Equal(expected, Utils.ToKMB(value));

    /// <summary>
    /// A counter set every frame to the text it already shows gets the same string back without allocating,
    /// and texts that differ only in their last digit or suffix never come back for one another, however
    /// many come between.
    /// </summary>
    [Fact]
    public void TextsMadeAgainAreTheSameStringAndNeverAnother()
    {
        float[] values = [1200f, 1230f, 1234f, 12f, 1.2e6f, 1200f, 120f, 1.2e9f, 12.5f, 1.23e6f, 1201f, 1234f, 12f];
        string[] expected = ["1.2K", "1.23K", "1.23K", "12", "1.2M", "1.2K", "120", "1.2B", "12.5", "1.23M", "1.2K", "1.23K", "12"];
        for (int round = 0; round < 3; round++)
            for (int i = 0; i < values.Length; i++)
                Assert.Equal(expected[i], Utils.ToKMB(values[i], true));

        string shown = Utils.ToKMB(2_500_000f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = Utils.ToKMB(2_500_100f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(shown, again);
        Assert.Equal(0, allocated);
    }
}
