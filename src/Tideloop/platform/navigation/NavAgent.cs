using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Navigation;

/// <summary>
/// Sails its object along paths over open water. Setting <see cref="Destination"/> computes a fresh path
/// at once (there is no pending state); each <c>Update</c> the object then moves along the corners at
/// <see cref="Speed"/>, stops once <see cref="RemainingDistance"/> is down to <see cref="StoppingDistance"/>,
/// and turns toward its direction of travel at <see cref="AngularSpeed"/> (about +y only; its height is kept).
/// The open water comes from <see cref="Map"/>, which the level builder or the spawning site sets; without a
/// map the sea is taken as open everywhere and paths are straight lines.
/// Switching the component off (<c>Enabled</c>) or setting <see cref="IsStopped"/> halts it and keeps the path.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>A corner nearer than this, world units, counts as reached when a path starts.</summary>
    const float CORNER_REACHED = 1e-3f;

    readonly NavPath path = new();
    int nextCorner;

    public NavigationMap? Map { get; set; }

    /// <summary>World units per second along the path.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Degrees per second the heading turns toward the direction of travel.</summary>
    public float AngularSpeed { get; set; } = 240f;

    /// <summary>The agent stops this far short of the path's end, world units.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>True halts the movement and keeps the path; false resumes it.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => path.Corners.Count > 0;

    /// <summary>Paths are computed when the destination is set, so one is never waiting.</summary>
    public bool PathPending => false;

    /// <summary>The current path; read-only for callers.</summary>
    public NavPath Path => path;

    /// <summary>
    /// Reading gives the end of the current path (the reachable point nearest the one asked for) at the
    /// agent's height, or the agent's own position without a path. Setting recomputes the path from where
    /// the agent stands, every time it is set, even to the same point.
    /// </summary>
    public Vector3 Destination
    {
        get => HasPath ? AtOwnHeight(path.Corners[^1]) : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>The corner the agent is heading for, at its height; its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? AtOwnHeight(path.Corners[nextCorner]) : Transform.Position;

    /// <summary>Distance left along the path on the sea plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            Vector2 at = Flat(Transform.Position);
            float remaining = 0f;
            for (int i = nextCorner; i < path.Corners.Count; i++)
            {
                Vector2 corner = Flat(path.Corners[i]);
                remaining += Vector2.Distance(at, corner);
                at = corner;
            }
            return remaining;
        }
    }

    /// <summary>Same as setting <see cref="Destination"/>; false when no path could be made (the map has no open water).</summary>
    public bool SetDestination(Vector3 target)
    {
        Vector3 position = Transform.Position;
        bool found;
        if (Map is null)
        {
            path.Clear();
            path.Add(position);
            path.Add(target);
            path.Status = NavPathStatus.COMPLETE;
            found = true;
        }
        else
        {
            found = Map.CalculatePath(position, target, path);
        }
        nextCorner = 0;
        Vector2 flat = Flat(position);
        while (nextCorner < path.Corners.Count - 1 && Vector2.Distance(Flat(path.Corners[nextCorner]), flat) < CORNER_REACHED) nextCorner++;
        return found;
    }

    /// <summary>Drops the path; the agent stays where it is.</summary>
    public void ResetPath()
    {
        path.Clear();
        nextCorner = 0;
    }

    /// <summary>Moves the object straight by <paramref name="offset"/> on the sea plane, kept on open water; the path is kept.</summary>
    public void Move(Vector3 offset)
    {
        Vector3 position = Transform.Position + new Vector3(offset.X, 0f, offset.Z);
        Transform.Position = OnWater(position);
    }

    /// <summary>Puts the object at the open-water point nearest to <paramref name="position"/> and drops the path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = OnWater(position);
        ResetPath();
    }

    protected internal override void Update()
    {
        if (IsStopped || !HasPath) return;
        float budget = MathF.Min(Speed * Time.DeltaTime, RemainingDistance - StoppingDistance);
        if (budget <= 0f) return;
        Vector3 position = Transform.Position;
        Vector2 at = Flat(position), heading = Vector2.Zero;
        while (budget > 0f && nextCorner < path.Corners.Count)
        {
            Vector2 leg = Flat(path.Corners[nextCorner]) - at;
            float length = leg.Length();
            if (length > 0f) heading = leg;
            if (length <= budget)
            {
                at += leg;
                budget -= length;
                if (nextCorner == path.Corners.Count - 1) break;
                nextCorner++;
            }
            else
            {
                at += leg * (budget / length);
                budget = 0f;
            }
        }
        Transform.Position = new Vector3(at.X, position.Y, at.Y);
        if (heading != Vector2.Zero) TurnToward(heading);
    }

    void TurnToward(Vector2 direction)
    {
        Vector3 forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * Rotations.RAD_TO_DEG;
        float wanted = MathF.Atan2(direction.X, direction.Y) * Rotations.RAD_TO_DEG;
        float turn = Rotations.DeltaAngle(current, wanted);
        float most = AngularSpeed * Time.DeltaTime;
        Transform.Rotation = Rotations.Euler(0f, current + Math.Clamp(turn, -most, most), 0f);
    }

    Vector3 OnWater(Vector3 position)
    {
        if (Map is null || Map.IsNavigable(position)) return position;
        Map.SamplePosition(position, float.PositiveInfinity, out Vector3 nearest);
        return nearest;
    }

    Vector3 AtOwnHeight(Vector3 corner) => new(corner.X, Transform.Position.Y, corner.Z);

    static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
