using System.Numerics;

namespace Tideloop.Platform.Navigation;

/// <summary>
/// Corners of a path over open water, from the start to the end. A path is reused: each query
/// overwrites it without allocating once its list has grown.
/// </summary>
public sealed class NavPath
{
    readonly List<Vector3> corners = new();

    /// <summary>First corner = the start (moved off land when needed), last = the end; straight legs between.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.INVALID;

    /// <summary>Sum of the legs, world units.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
            return length;
        }
    }

    internal void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.INVALID;
    }

    internal void Add(Vector3 corner) => corners.Add(corner);
}
