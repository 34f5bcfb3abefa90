namespace Tideloop.Economy;

/// <summary>Where the boat is relative to a pay zone.</summary>
public enum BoatState
{
    NONE = 0,
    STAY = 1,
    RUN = 2,
}
