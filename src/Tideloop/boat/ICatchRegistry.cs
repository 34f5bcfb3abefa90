namespace Tideloop.Sea;

/// <summary>The sea life a closed rope loop can catch: every fish of every open school, then every stingray.</summary>
public interface ICatchRegistry
{
    /// <summary>Adds to <paramref name="into"/> every catchable strictly inside <paramref name="triangle"/>, in registry order.</summary>
    void CollectInside(in Triangle triangle, CaughtItems into);
}
