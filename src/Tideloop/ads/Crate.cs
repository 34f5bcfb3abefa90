using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Ads;

/// <summary>A drift crate bobbing on the sea; the boat smashes it by sailing into it.</summary>
public sealed class Crate : Component
{
    const float BOB_HEIGHT = 0.05f;
    const float BOB_SPEED = 2f;
    const float BOB_DEPTH = -0.15f;

    /// <summary>The floating model; only its height moves.</summary>
    public SceneObject mesh = null!;
    /// <summary>Run with the boat that smashed it, before the crate is gone.</summary>
    public Action<Boat>? onCrash;
    bool crashed;

    protected internal override void Update()
    {
        var t = mesh.Transform;
        t.LocalPosition = t.LocalPosition with { Y = BOB_HEIGHT * MathF.Sin(BOB_SPEED * Time.Time) + BOB_DEPTH };
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is { } boat) Crash(boat);
    }

    /// <summary>Once only: a second touch in the same physics step finds it already smashed.</summary>
    public void Crash(Boat boat)
    {
        if (crashed) return;
        crashed = true;
        onCrash?.Invoke(boat);
        Ui.Vibration.Heavy();
        Controll.sounds?.PlaySmash();
        World.Destroy(SceneObject);
    }
}
