namespace Tideloop.Sea;

/// <summary>
/// How a held press steers the boat. <see cref="Drag"/> is the joystick rule of <see cref="SteeringOffset"/>;
/// with <see cref="Point"/> the boat sails toward the sea point under the finger (<see cref="PointSteering"/>).
/// The choice is a preference, stored as its number.
/// </summary>
public enum SteeringMode
{
    Drag = 0,
    Point = 1,
}

public static class SteeringModes
{
    public static string Text(SteeringMode mode) => mode == SteeringMode.Point ? "Point" : "Drag";

    public static SteeringMode Other(SteeringMode mode) => mode == SteeringMode.Point ? SteeringMode.Drag : SteeringMode.Point;

    /// <summary>A stored number that is not a known mode reads as the default, so a damaged preference still steers.</summary>
    public static SteeringMode FromStored(int stored) => stored == (int)SteeringMode.Point ? SteeringMode.Point : SteeringMode.Drag;
}
