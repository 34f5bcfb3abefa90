namespace Tideloop.Sea;

/// <summary>Where the boat is in its jet-ski offer cycle; the numbers are fixed.</summary>
public enum JetskiState
{
    /// <summary>The offer popup is open; no time runs.</summary>
    WAITING = 0,
    /// <summary>The ride: four times the speed and a hold without limit.</summary>
    USE = 1,
    /// <summary>A quiet wait before the next countdown, with nothing shown.</summary>
    COOLDOWN = 2,
    /// <summary>The HUD counts down to the next offer.</summary>
    COOLDOWN_TIMER = 3,
}
