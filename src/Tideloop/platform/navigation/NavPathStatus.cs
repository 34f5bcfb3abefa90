namespace Tideloop.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the query has not run, or the map has no open water.</summary>
    INVALID,
    /// <summary>The path ends at the requested point.</summary>
    COMPLETE,
    /// <summary>The requested point lies on land or cannot be reached; the path ends at the nearest reachable point.</summary>
    PARTIAL,
}
