namespace Tideloop.Sites;

/// <summary>What the rest of the game needs to know about factories before one exists in the scene.</summary>
public static class FactorySites
{
    /// <summary>
    /// Some factory has been opened, by payment or from the save record; the factory sets it. Gates the
    /// factory-speed boost offer. Cleared with the world.
    /// </summary>
    public static bool anyUnlocked;
}
