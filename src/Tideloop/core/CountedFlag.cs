namespace Tideloop.Core;

/// <summary>
/// A switch that several sites may hold at once, such as the boat's slow sailing inside harvest fields that
/// overlap: it turns on with the first holder and off only when the last one lets go.
/// </summary>
public sealed class CountedFlag(Action<bool> apply)
{
    int holders;

    public bool IsOn => holders > 0;

    public void Hold()
    {
        if (holders++ == 0) apply(true);
    }

    /// <summary>A release without a hold is ignored, so a stray exit cannot switch off another holder's flag.</summary>
    public void Release()
    {
        if (holders == 0) return;
        if (--holders == 0) apply(false);
    }
}
