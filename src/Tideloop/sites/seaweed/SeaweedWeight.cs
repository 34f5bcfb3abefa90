namespace Tideloop.Sites.Seaweed;

/// <summary>Seaweed takes little room: three share one weight unit, the first of each three carrying it.</summary>
public static class SeaweedWeight
{
    const int SHARING = 3;

    /// <summary>
    /// The weight of the next seaweed given how many are in the hold or flying to it already: the template's
    /// at 0, 3, 6, …, none for the two after each of those.
    /// </summary>
    public static int For(int seaweedAlready, int templateWeight) => seaweedAlready % SHARING == 0 ? templateWeight : 0;
}
