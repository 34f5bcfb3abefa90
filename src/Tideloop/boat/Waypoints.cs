using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sea;

/// <summary>
/// The boat's rope: a chain of joints that follows the tow point like a snake, no link longer than
/// <see cref="jointsDistance"/>. Each frame the boat moves it and looks for places where it crosses itself;
/// every crossing closes a loop that is triangulated to catch what is inside.
/// </summary>
public sealed class Waypoints
{
    /// <summary>The three segments next to a segment share or nearly share its joints and are never tested.</summary>
    const int FIRST_TESTED_OFFSET = 4;
    const int MIN_JOINTS_FOR_LOOP = 6;

    public readonly List<Transform> joints = new();
    /// <summary>Piece i lies between joints i and i + 1.</summary>
    public readonly List<SceneObject> ropes = new();
    public readonly float jointsDistance = 0.5f;
    public readonly Triangulation triangulation;
    readonly List<Vector3> circle = new();

    public Waypoints(ICatchRegistry registry) => triangulation = new Triangulation(registry);

    public void AddJoint(Transform joint) => joints.Add(joint);

    /// <summary>Places joint 0 at <paramref name="start"/> and drags every later joint toward the one before it.</summary>
    public void Move(Vector3 start)
    {
        if (joints.Count == 0) return;
        joints[0].Position = start;
        for (int i = 0; i < joints.Count - 1; i++)
        {
            Vector3 leader = joints[i].Position;
            Vector3 follower = joints[i + 1].Position;
            float d = Vector3.Distance(follower, leader);
            if (d > 0f)
            {
                float c = Math.Clamp(1f - jointsDistance / d, 0f, 1f);
                follower += (leader - follower) * c;
                joints[i + 1].Position = follower;
            }
            if (i < ropes.Count) LayPiece(ropes[i].Transform, leader, follower);
        }
    }

    /// <summary>Adds to <paramref name="catchedFishes"/> whatever lies inside every loop the rope closes now.</summary>
    public void CheckCircling(CaughtItems catchedFishes)
    {
        int n = joints.Count;
        if (n < MIN_JOINTS_FOR_LOOP) return;
        for (int i = 0; i <= n - MIN_JOINTS_FOR_LOOP; i++)
        {
            Vector3 a = joints[i].Position, a2 = joints[i + 1].Position;
            for (int k = i + FIRST_TESTED_OFFSET; k <= n - 2; k++)
            {
                if (!Utils.LineSegementsIntersect(a, a2, joints[k].Position, joints[k + 1].Position, out Vector3 crossing)) continue;
                circle.Clear();
                circle.Add(crossing);
                for (int j = i + 1; j <= k; j++) circle.Add(joints[j].Position);
                triangulation.Triangulate(circle, catchedFishes);
            }
        }
    }

    public void SetVisibility(bool visible)
    {
        foreach (var rope in ropes) rope.SetActive(visible);
        foreach (var joint in joints) joint.SceneObject.SetActive(visible);
    }

    static void LayPiece(Transform piece, Vector3 leader, Vector3 follower)
    {
        Vector3 along = follower - leader;
        piece.Position = (leader + follower) * 0.5f;
        if (along.LengthSquared() > 1e-12f) piece.Rotation = Rotations.LookRotation(along);
        piece.LocalScale = new Vector3(0.05f, 0.05f, along.Length());
    }
}
