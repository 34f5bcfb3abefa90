using System.Numerics;
using static Tideloop.Platform.Navigation.PlanarGeometry;

namespace Tideloop.Platform.Navigation;

/// <summary>
/// The open water of a level for agents of one radius: the sea's outline shrunk by the radius, minus every
/// land shape grown by it. Built once by the level builder (the build is quadratic in land corners, so it
/// belongs to loading, not play); queries are then cheap and allocate nothing once warm.
/// Paths run over a visibility graph of the grown land's corners, searched with A*: the shortest way
/// around the grown shapes, straight when the line is clear. Everything is flat: results keep the
/// height of the point asked about. Agents of another radius need a map of their own.
/// A map is plain data, held by whoever builds the level and handed to each <see cref="NavAgent.Map"/>.
/// Queries share the map's scratch buffers, so they run one at a time, on the game thread.
/// </summary>
public sealed class NavigationMap
{
    /// <summary>Graph corners sit this far off the grown land, world units, so legs between them never graze it.</summary>
    const float NODE_CLEARANCE = 0.01f;

    readonly Vector2[] sea;
    readonly Vector2[][] land;
    readonly Vector2[] landMin;
    readonly Vector2[] landMax;
    readonly Vector2[] nodes;
    readonly Vector2[] nodeBefore;
    readonly Vector2[] nodeAfter;
    readonly int[] linkStart;
    readonly int[] linkTarget;
    readonly float[] linkLength;
    readonly float[] crossings;
    readonly float[] cost;
    readonly int[] cameFrom;
    readonly bool[] settled;
    readonly PriorityQueue<int, float> open = new();
    readonly List<int> trail = new();

    /// <param name="seaOutline">The sea's extent in world (x, z), a simple polygon of either winding.</param>
    /// <param name="landShapes">Islands and shores; they may overlap each other and the outline.</param>
    /// <param name="agentRadius">How far the agents' centres keep from land and from the outline, world units.</param>
    public NavigationMap(IReadOnlyList<Vector2> seaOutline, IReadOnlyList<LandShape> landShapes, float agentRadius)
    {
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius cannot be negative.");
        AgentRadius = agentRadius;
        Vector2[] outline = Normalized(seaOutline);
        sea = agentRadius > 0f ? Offset(outline, -agentRadius) : outline;
        land = new Vector2[landShapes.Count][];
        landMin = new Vector2[land.Length];
        landMax = new Vector2[land.Length];
        int longest = sea.Length;
        for (int i = 0; i < land.Length; i++)
        {
            land[i] = landShapes[i].Inflated(agentRadius);
            landMin[i] = land[i].Aggregate(new Vector2(float.MaxValue), Vector2.Min);
            landMax[i] = land[i].Aggregate(new Vector2(float.MinValue), Vector2.Max);
            longest = Math.Max(longest, land[i].Length);
        }
        crossings = new float[longest + 2];

        var found = new List<(Vector2 node, Vector2 before, Vector2 after)>();
        foreach (Vector2[] shape in land) AddCorners(shape, convex: true, found);
        AddCorners(sea, convex: false, found);
        nodes = found.Select(f => f.node).ToArray();
        nodeBefore = found.Select(f => f.before).ToArray();
        nodeAfter = found.Select(f => f.after).ToArray();

        var links = new List<(int target, float length)>[nodes.Length];
        for (int i = 0; i < nodes.Length; i++) links[i] = new();
        for (int i = 0; i < nodes.Length; i++)
            for (int j = i + 1; j < nodes.Length; j++)
            {
                if (!Taut(i, nodes[j]) || !Taut(j, nodes[i]) || !IsClear(nodes[i], nodes[j])) continue;
                float length = Vector2.Distance(nodes[i], nodes[j]);
                links[i].Add((j, length));
                links[j].Add((i, length));
            }
        linkStart = new int[nodes.Length + 1];
        for (int i = 0; i < nodes.Length; i++) linkStart[i + 1] = linkStart[i] + links[i].Count;
        linkTarget = new int[linkStart[^1]];
        linkLength = new float[linkStart[^1]];
        for (int i = 0; i < nodes.Length; i++)
            for (int k = 0; k < links[i].Count; k++)
            {
                linkTarget[linkStart[i] + k] = links[i][k].target;
                linkLength[linkStart[i] + k] = links[i][k].length;
            }

        cost = new float[nodes.Length + 2];
        cameFrom = new int[nodes.Length + 2];
        settled = new bool[nodes.Length + 2];
    }

    /// <summary>A rectangular sea from <paramref name="min"/> to <paramref name="max"/> in world (x, z).</summary>
    public static NavigationMap Rectangle(Vector2 min, Vector2 max, IReadOnlyList<LandShape> landShapes, float agentRadius) =>
        new([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)], landShapes, agentRadius);

    public float AgentRadius { get; }

    /// <summary>True when an agent's centre may stand at the point (x, z).</summary>
    public bool IsNavigable(Vector3 point) => IsNavigable(Flat(point));

    /// <summary>
    /// The open-water point nearest to <paramref name="point"/> (the point itself when it is on open water),
    /// at the point's height. True when one lies within <paramref name="maxDistance"/>; otherwise
    /// <paramref name="nearest"/> is still the nearest one found, or the point itself when the map has no open water.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        if (!TryNearest(Flat(point), out Vector2 flat))
        {
            nearest = point;
            return false;
        }
        nearest = new Vector3(flat.X, point.Y, flat.Y);
        return Vector2.DistanceSquared(flat, Flat(point)) <= maxDistance * maxDistance;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the shortest way over open water from <paramref name="from"/> to
    /// <paramref name="to"/>. A start or end on land is first moved to the nearest open water; an end that
    /// cannot be reached is replaced by the reachable graph corner nearest to it (status <see cref="NavPathStatus.PARTIAL"/>).
    /// Every corner has the height of <paramref name="from"/>. False, with an empty path, only when the map has no open water.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        Vector2 target = Flat(to);
        if (!TryNearest(Flat(from), out Vector2 start) || !TryNearest(target, out Vector2 end)) return false;
        float height = from.Y;
        bool reached = true;
        if (IsClear(start, end))
        {
            path.Add(new Vector3(start.X, height, start.Y));
            path.Add(new Vector3(end.X, height, end.Y));
        }
        else
        {
            reached = Search(start, end, path, height);
        }
        path.Status = reached && end == target ? NavPathStatus.COMPLETE : NavPathStatus.PARTIAL;
        return true;
    }

    bool IsNavigable(Vector2 point)
    {
        if (!Contains(sea, point)) return false;
        for (int i = 0; i < land.Length; i++)
        {
            if (point.X < landMin[i].X || point.Y < landMin[i].Y || point.X > landMax[i].X || point.Y > landMax[i].Y) continue;
            if (Contains(land[i], point)) return false;
        }
        return true;
    }

    /// <summary>True when the straight line from a to b stays on open water the whole way.</summary>
    bool IsClear(Vector2 a, Vector2 b)
    {
        Vector2 low = Vector2.Min(a, b), high = Vector2.Max(a, b);
        for (int i = 0; i < land.Length; i++)
        {
            if (high.X < landMin[i].X || high.Y < landMin[i].Y || low.X > landMax[i].X || low.Y > landMax[i].Y) continue;
            if (HasStretch(a, b, land[i], inside: true, crossings)) return false;
        }
        return !HasStretch(a, b, sea, inside: false, crossings);
    }

    bool TryNearest(Vector2 point, out Vector2 nearest)
    {
        nearest = point;
        if (IsNavigable(point)) return true;
        float best = float.MaxValue;
        foreach (Vector2[] shape in land) best = NearestOnOutline(point, shape, NODE_CLEARANCE, best, ref nearest);
        best = NearestOnOutline(point, sea, -NODE_CLEARANCE, best, ref nearest);
        foreach (Vector2 node in nodes)
        {
            float distance = Vector2.DistanceSquared(point, node);
            if (distance < best && IsNavigable(node))
            {
                best = distance;
                nearest = node;
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>Nearest open-water point just off the outline's edges (outward for a positive clearance).</summary>
    float NearestOnOutline(Vector2 point, Vector2[] outline, float clearance, float best, ref Vector2 nearest)
    {
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[j], b = outline[i];
            Vector2 edge = b - a;
            if (edge.LengthSquared() < 1e-12f) continue;
            Vector2 outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            Vector2 candidate = ClosestOnSegment(point, a, b) + outward * clearance;
            float distance = Vector2.DistanceSquared(point, candidate);
            if (distance < best && IsNavigable(candidate))
            {
                best = distance;
                nearest = candidate;
            }
        }
        return best;
    }

    /// <summary>
    /// Corners the shortest paths can bend at: the convex corners of grown land, and the corners of the
    /// sea's outline that point into the water. Each sits just off its corner, and only if it is open water.
    /// </summary>
    void AddCorners(Vector2[] outline, bool convex, List<(Vector2, Vector2, Vector2)> found)
    {
        int n = outline.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 before = outline[(i + n - 1) % n], corner = outline[i], after = outline[(i + 1) % n];
            Vector2 e1 = corner - before, e2 = after - corner;
            float turn = Cross(e1, e2);
            if (convex ? turn <= 0f : turn >= 0f) continue;
            Vector2 n1 = Vector2.Normalize(new Vector2(e1.Y, -e1.X)), n2 = Vector2.Normalize(new Vector2(e2.Y, -e2.X));
            Vector2 outward = (n1 + n2).LengthSquared() > 1e-12f ? Vector2.Normalize(n1 + n2) : n1;
            Vector2 node = corner + outward * (convex ? NODE_CLEARANCE : -NODE_CLEARANCE);
            if (IsNavigable(node)) found.Add((node, before, after));
        }
    }

    /// <summary>True when a leg from corner <paramref name="node"/> toward <paramref name="toward"/> leaves its outline on one side: only such legs can be part of a shortest path.</summary>
    bool Taut(int node, Vector2 toward)
    {
        Vector2 direction = toward - nodes[node];
        return Cross(direction, nodeBefore[node] - nodes[node]) * Cross(direction, nodeAfter[node] - nodes[node]) >= 0f;
    }

    /// <summary>A* from <paramref name="start"/> to <paramref name="end"/>; false when the end cannot be reached, and the path then ends at the reachable corner nearest to it.</summary>
    bool Search(Vector2 start, Vector2 end, NavPath path, float height)
    {
        int startIndex = nodes.Length, endIndex = nodes.Length + 1;
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(cameFrom, -1);
        Array.Clear(settled);
        open.Clear();
        cost[startIndex] = 0f;
        open.Enqueue(startIndex, Vector2.Distance(start, end));
        int closest = startIndex;
        float closestGap = float.MaxValue;
        while (open.TryDequeue(out int current, out _))
        {
            if (settled[current]) continue;
            settled[current] = true;
            if (current == endIndex) break;
            Vector2 at = current == startIndex ? start : nodes[current];
            float gap = Vector2.DistanceSquared(at, end);
            if (gap < closestGap)
            {
                closestGap = gap;
                closest = current;
            }
            if (current == startIndex)
            {
                for (int v = 0; v < nodes.Length; v++)
                    if (Taut(v, start) && IsClear(start, nodes[v])) Relax(current, v, Vector2.Distance(start, nodes[v]), end);
                continue;
            }
            for (int k = linkStart[current]; k < linkStart[current + 1]; k++) Relax(current, linkTarget[k], linkLength[k], end);
            if (Taut(current, end) && IsClear(at, end)) Relax(current, endIndex, Vector2.Distance(at, end), end);
        }

        bool reached = settled[endIndex];
        trail.Clear();
        for (int k = reached ? endIndex : closest; k != -1; k = cameFrom[k]) trail.Add(k);
        for (int i = trail.Count - 1; i >= 0; i--)
        {
            int k = trail[i];
            Vector2 corner = k == startIndex ? start : k == endIndex ? end : nodes[k];
            path.Add(new Vector3(corner.X, height, corner.Y));
        }
        // A path always has two corners, so callers can aim at the second one.
        if (trail.Count == 1) path.Add(new Vector3(start.X, height, start.Y));
        return reached;
    }

    void Relax(int from, int to, float length, Vector2 end)
    {
        if (settled[to]) return;
        float total = cost[from] + length;
        if (total >= cost[to]) return;
        cost[to] = total;
        cameFrom[to] = from;
        Vector2 at = to == nodes.Length + 1 ? end : nodes[to];
        open.Enqueue(to, total + Vector2.Distance(at, end));
    }
}
