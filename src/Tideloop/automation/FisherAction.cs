namespace Tideloop.Automation;

/// <summary>What a hired fisher is doing; the numbers are part of the game's vocabulary, keep them.</summary>
public enum FisherAction
{
    WAIT_FISH = 0,
    TO_FISH = 1,
    FISHING = 2,
    TO_SELL = 3,
}
