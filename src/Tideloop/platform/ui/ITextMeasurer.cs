namespace Tideloop.Platform.Ui;

/// <summary>Measures text as the drawing font will draw it, so layout is the same with a window or headless.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Width of <paramref name="text"/> (plain, no markup) drawn at <paramref name="fontSize"/>, in the unit
    /// of the font size: canvas units for labels, pixels for the immediate GUI. Must scale linearly with the size.
    /// </summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>A fixed advance per character: headless layout that is close to the real font and deterministic.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float ADVANCE_PER_EM = 0.55f;

    public float Measure(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * ADVANCE_PER_EM;
}
