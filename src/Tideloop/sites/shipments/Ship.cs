using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Sites.Shipments;

/// <summary>
/// A dock's cargo ship: sails a route of points, slowing within 3 units of its end, and calls
/// <see cref="onArrive"/> there. Its deck containers fill in order, ten items each, the last one taking
/// whatever comes after; each appears when its first item is on the way.
/// </summary>
public sealed class Ship : Component
{
    public const int ITEMS_PER_CONTAINER = 10;
    /// <summary>Squared distance within which the ship brakes toward the end of its route.</summary>
    const float BRAKE_SQR = 9f;
    const float CRAWL_SPEED = 0.1f;
    const float SPEED_SMOOTHING = 0.5f;
    const float TURN_SMOOTHING = 0.5f;
    /// <summary>Squared distance at which a route point counts as passed.</summary>
    const float PASS_SQR = 9f;
    /// <summary>Squared distance at which the last point counts as reached.</summary>
    const float ARRIVE_SQR = 0.01f;
    const float PULSE_SCALE = 1.2f;
    const float PULSE_SECONDS = 0.1f;

    public float speed = 4f;
    public SceneObject[] containers = Array.Empty<SceneObject>();
    public Action? onArrive;
    public bool move;
    public float currentSpeed;
    public float targetSpeed;
    float speedChangeVelocity;
    public int currentContainerCount;
    public int currentContainerIndex;
    Vector4 deriv;
    public Vector3[] path = Array.Empty<Vector3>();
    public int pathIndex;
    Tween? scaleTween;

    /// <summary>The route this ship sails now; the dock tells inbound from outbound by it.</summary>
    public Vector3[] Route => path;

    /// <summary>Sails <paramref name="route"/> toward its second point; <paramref name="fromFirst"/> places the ship on its first point before.</summary>
    public void Move(Vector3[] route, bool fromFirst)
    {
        path = route;
        pathIndex = Math.Min(1, route.Length - 1);
        if (fromFirst && route.Length > 0)
        {
            Transform.Position = route[0];
            if (route.Length > 1) Transform.Rotation = Heading(route[1] - route[0]);
        }
        move = true;
    }

    /// <summary>Puts the ship at rest at the end of <paramref name="route"/>, facing along its last leg.</summary>
    public void Berth(Vector3[] route)
    {
        path = route;
        pathIndex = route.Length - 1;
        move = false;
        currentSpeed = 0f;
        Transform.Position = route[^1];
        if (route.Length > 1) Transform.Rotation = Heading(route[^1] - route[^2]);
    }

    protected internal override void Update()
    {
        if (!move || path.Length == 0) return;
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        var toNext = Flat(path[pathIndex] - position);
        float endSqr = Flat(path[^1] - position).LengthSquared();
        targetSpeed = endSqr <= BRAKE_SQR ? CRAWL_SPEED + (speed - CRAWL_SPEED) * (endSqr / BRAKE_SQR) : speed;
        currentSpeed = Spring.SmoothDamp(currentSpeed, targetSpeed, ref speedChangeVelocity, SPEED_SMOOTHING, dt);
        float nextSqr = toNext.LengthSquared();
        if (nextSqr > 1e-8f)
        {
            var forward = Flat(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));
            if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
            var heading = Utils.SlerpDirection(Vector3.Normalize(forward), Vector3.Normalize(toNext), Math.Max(1f - nextSqr, dt));
            float step = Math.Min(currentSpeed * dt, MathF.Sqrt(nextSqr));
            Transform.Position = position + heading * step;
            Transform.Rotation = Utils.SmoothDamp(Transform.Rotation, Heading(toNext), ref deriv, TURN_SMOOTHING, dt);
        }
        if (nextSqr < PASS_SQR && pathIndex < path.Length - 1) pathIndex++;
        else if (pathIndex == path.Length - 1 && Flat(path[^1] - Transform.Position).LengthSquared() < ARRIVE_SQR)
        {
            move = false;
            onArrive?.Invoke();
        }
    }

    /// <summary>Where the next delivered item lands: the current container, moving on after ten unless it is the last.</summary>
    public Vector3 GetStoragePosition()
    {
        if (containers.Length == 0) return Transform.Position;
        if (currentContainerCount >= ITEMS_PER_CONTAINER && currentContainerIndex < containers.Length - 1)
        {
            currentContainerIndex++;
            currentContainerCount = 0;
        }
        var container = containers[currentContainerIndex];
        if (!container.ActiveSelf)
        {
            Utils.KillActive(scaleTween);
            scaleTween = Utils.Appear(container);
        }
        currentContainerCount++;
        return container.Transform.Position;
    }

    /// <summary>Pulses the container being filled; one still popping in is left to finish.</summary>
    public void BumpContainer()
    {
        if (containers.Length == 0 || scaleTween is { IsActive: true }) return;
        var t = containers[currentContainerIndex].Transform;
        t.LocalScale = Vector3.One;
        scaleTween = World.Tweens.Sequence()
            .Append(t.TweenScale(PULSE_SCALE, PULSE_SECONDS))
            .Append(t.TweenScale(1f, PULSE_SECONDS))
            .SetTarget(t);
    }

    public void ClearContainers()
    {
        Utils.KillActive(scaleTween);
        foreach (var container in containers) container.SetActive(false);
        currentContainerCount = 0;
        currentContainerIndex = 0;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    static Quaternion Heading(Vector3 direction) =>
        Flat(direction).LengthSquared() < 1e-8f ? Quaternion.Identity : Rotations.LookRotation(Vector3.Normalize(Flat(direction)));
}
