using Tideloop.Platform.Runtime;

namespace Tideloop.Boat;

/// <summary>Anything the boat can carry, sell or deliver. The item template sets kind, model, price and weight.</summary>
public class Catchable : Component
{
    /// <summary>The item can still be taken; cleared when something starts taking it.</summary>
    public bool available = true;
    /// <summary>Hold space in weight units.</summary>
    public int weight = 1;
    /// <summary>Base sale price, before the controller's price multiplier.</summary>
    public float price = 1f;
    public CatchableType type;
    public Model model;
}
