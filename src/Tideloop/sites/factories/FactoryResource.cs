using Tideloop.Sea;

namespace Tideloop.Sites.Factories;

/// <summary>One input of a factory: its kind, how many one product uses, how many are in stock and the stock's limit.</summary>
public sealed class FactoryResource
{
    public CatchableType type;
    public int need;
    public int has;
    /// <summary><see cref="need"/> × the factory's product capacity; set whenever the capacity track is applied.</summary>
    public int max;
}
