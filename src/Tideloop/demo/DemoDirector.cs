/*
 * Runs two independent jobs: a check of the back key each frame, and an endless coroutine, begun
 * in Start, that moves one particle system ahead of the boat and plays it again.
 */
using System.Collections;
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Demo;

/// <summary>Quits on the back key and sets off a burst of confetti near the boat every few seconds.</summary>
public sealed class DemoDirector : Component
{
    const float BURST_INTERVAL = 2.5f;
    const float BURST_DISTANCE_AHEAD = 3f;

    public AppLifetime? Lifetime { get; set; }
    public ParticleSystem? Burst { get; set; }
    public Transform? Boat { get; set; }

    protected override void Start() => StartCoroutine(Bursts());

    protected internal override void Update()
    {
        if (World.Input.BackPressed) Lifetime?.RequestQuit();
    }

    IEnumerator Bursts()
    {
        var wait = new WaitForSeconds(BURST_INTERVAL);
        while (true)
        {
            yield return wait;
            // The wait comes before this check, so a missing burst or boat skips a round without
            // looping unyielded.
            if (Burst is null || Boat is null) continue;
            Vector2 side = World.Random.InsideUnitCircle() * 2f;
            Burst.Transform.Position = Boat.Position + Boat.Forward * BURST_DISTANCE_AHEAD + new Vector3(side.X, 0.3f, side.Y);
            Burst.Play();
        }
    }
}
