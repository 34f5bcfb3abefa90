using Tideloop.Sea;

namespace Tideloop.Sites.Factories;

/// <summary>A factory's product: a can of fish, crab or shrimp. It has nothing of its own beyond an item.</summary>
public sealed class Canned : Catchable { }
