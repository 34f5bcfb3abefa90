namespace Tideloop.Sites.Seaweed;

/// <summary>Growth stages of a plant.</summary>
public enum SeaweedSize
{
    MIN = 0,
    HALF = 1,
    FULL = 2,
}
