using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Sea;

/// <summary>
/// An ambient gull: it waits a random 5 to 30 s, then flies straight across the camera's view high above
/// the sea, calls once, and once it has left the view (tested from 5 s into the flight on) hides and waits
/// again. The wait is a tween sequence, because the bird's object is inactive meanwhile and its own
/// per-frame work and coroutines do not run.
/// </summary>
public sealed class Seagull : Component
{
    public const float MIN_WAIT = 5f;
    public const float MAX_WAIT = 30f;
    /// <summary>Seconds of flight before the bird may count as gone, so it always crosses a good part of the screen.</summary>
    public const float VIEW_TEST_DELAY = 5f;
    /// <summary>A flight shorter than this would hang in one spot: such a draw is replaced by a new wait.</summary>
    const float MIN_FLIGHT = 0.5f;
    const float FLAP_DEGREES = 28f;
    const float FLAP_SPEED = 9f;

    /// <summary>Unit flight direction.</summary>
    public Vector3 direction;
    /// <summary>Units per second.</summary>
    public float speed = 6f;
    /// <summary>Seconds of flight left before the out-of-view test starts; −1 before the first flight.</summary>
    public float time = -1f;
    public Transform? leftWing;
    public Transform? rightWing;
    /// <summary>The bird's own draws (waits, flights, calls); the builder seeds one per bird.</summary>
    public GameRandom random = new(0);
    Tween? wait;

    protected override void Start() => Restart();

    /// <summary>Hides the bird and schedules its next flight; a flight already scheduled is dropped.</summary>
    public void Restart()
    {
        SceneObject.SetActive(false);
        Utils.KillActive(wait);
        wait = World.Tweens.Sequence()
            .AppendInterval(random.Range(MIN_WAIT, MAX_WAIT))
            .AppendCallback(Fly);
    }

    void Fly()
    {
        var camera = Controll.camera;
        var (start, end) = camera?.GetSeagullPoints(random) ?? default;
        Vector3 way = end - start;
        if (camera is null || !(way.LengthSquared() >= MIN_FLIGHT * MIN_FLIGHT))
        {
            Restart();
            return;
        }
        SceneObject.SetActive(true);
        direction = Vector3.Normalize(way);
        Transform.Position = start;
        Transform.Rotation = Rotations.LookRotation(direction);
        time = VIEW_TEST_DELAY;
        Controll.sounds?.PlaySeagull(random);
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.LocalPosition += Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation) * speed * dt;
        Flap();
        time -= dt;
        if (time < 0f && Controll.camera is { } camera && camera.IsSeagullOutsideFrustrum(Transform.Position)) Restart();
    }

    void Flap()
    {
        float angle = FLAP_DEGREES * MathF.Sin(Time.Time * FLAP_SPEED);
        if (leftWing is not null) leftWing.LocalRotation = Rotations.Euler(0f, 0f, -angle);
        if (rightWing is not null) rightWing.LocalRotation = Rotations.Euler(0f, 0f, angle);
    }
}
