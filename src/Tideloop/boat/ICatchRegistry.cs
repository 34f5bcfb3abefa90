namespace Tideloop.Sea;

/// <summary>The sea life a closed rope loop can catch: the items of every registered <see cref="ICatchSource"/>, in the order the sources opened.</summary>
public interface ICatchRegistry
{
    /// <summary>Adds to <paramref name="into"/> every catchable strictly inside <paramref name="triangle"/>, in registry order.</summary>
    void CollectInside(in Triangle triangle, CaughtItems into);
}
