namespace Tideloop.Level;

public sealed partial class LevelValidator
{
    /// <summary>The level being checked, for a kind whose entries name entries of other kinds.</summary>
    internal LevelData Level { get; private set; } = new();
}
