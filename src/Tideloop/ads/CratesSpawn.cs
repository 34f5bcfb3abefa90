using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Ads;

/// <summary>
/// A drift crate spot: a crate floats beside it, and the boat smashes it by sailing into it. The spot's
/// first crate always drops its bonus item into the hold and pays a small sum, which opens the spot; later
/// crates come only after the boat has stayed away five minutes, and drop the bonus now and then. The
/// spot's open state is saved with the other places; its floating crate is not.
/// </summary>
public sealed class CratesSpawn : Place
{
    public const float BOAT_ABSENT_TIME = 300f;
    public const int BOAT_ABSENT_CHANCE_PERCENT = 5;
    public const int PLAYER_ABSENT_CHANCE_PERCENT = 10;
    public const int BONUS_RESOURCE_CHANCE_PERCENT = 3;
    /// <summary>The boat counts as away beyond 5 units of the spot (the distance squared).</summary>
    const float AWAY_SQR_DISTANCE = 25f;
    const float BONUS_GROW_SECONDS = 0.9f;
    const float BONUS_SPIN_SECONDS = 1.5f;
    const float BONUS_FLIGHT_SECONDS = 1f;
    /// <summary>The bonus flies away from the boat, this many times the boat's distance to the crate.</summary>
    const float BONUS_FLIGHT_REACH = 3f;

    /// <summary>The player was away more than an hour: a crate may wait at each open spot once it is shown.</summary>
    public static bool shouldSpawnOnUnlock;

    public Template cratePrefab = null!;
    public Template crateResourcePrefab = null!;
    /// <summary>Distance of a new crate from the spot, units.</summary>
    public float radius = 1f;
    public Pool crashParticlesPool = null!;
    /// <summary>Seconds the boat has been away, up to <see cref="BOAT_ABSENT_TIME"/>.</summary>
    public float time;
    /// <summary>The spot's first crate has been smashed.</summary>
    public bool unlocked;
    public Crate? currentCrate;
    /// <summary>The spot's own chances; the world's when none is given.</summary>
    public GameRandom? random;
    /// <summary>The long-absence chance has been taken for this run, whichever came first: the restore or the first activation.</summary>
    bool absenceRolled;

    GameRandom Chances => random ?? World.Random;

    /// <summary>A uniform whole number from 0 to 99 below <paramref name="percent"/>.</summary>
    public static bool Roll(GameRandom random, int percent) => random.Range(0, 100) < percent;

    /// <summary>
    /// A spot still locked shows its first crate; one restored open is left open, with the long-absence
    /// chance taken here when the time away was learnt after the places were restored.
    /// </summary>
    protected override void Start()
    {
        if (!unlocked) Lock();
        else RollForAbsence();
    }

    protected internal override void Update()
    {
        if (!unlocked || currentCrate is not null || Controll.instance is not { } controller) return;
        if (!controller.IsFarFromBoat(Transform.Position, AWAY_SQR_DISTANCE))
        {
            time = 0f;
            return;
        }
        if (time >= BOAT_ABSENT_TIME) return;
        time += Time.DeltaTime;
        if (time >= BOAT_ABSENT_TIME && Roll(Chances, BOAT_ABSENT_CHANCE_PERCENT)) GenerateCrate();
    }

    public override float GetUnlockProgress() => unlocked ? 1f : 0f;

    /// <summary>Locked with its first crate; a spot keeps at most one crate, so locking again adds none.</summary>
    public override void Lock()
    {
        unlocked = false;
        if (currentCrate is null) GenerateCrate();
    }

    public override void Unlock(bool immediately)
    {
        unlocked = true;
        if (immediately) RollForAbsence();
    }

    void RollForAbsence()
    {
        if (!shouldSpawnOnUnlock || absenceRolled) return;
        absenceRolled = true;
        if (currentCrate is null && Roll(Chances, PLAYER_ABSENT_CHANCE_PERCENT)) GenerateCrate();
    }

    /// <summary>A crate at <see cref="radius"/> from the spot in a random direction, popping in.</summary>
    public void GenerateCrate()
    {
        float angle = Chances.Range(0f, 360f) * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius;
        var made = World.Instantiate(cratePrefab, Transform);
        made.Transform.LocalPosition = offset;
        made.Transform.LocalRotation = Quaternion.Identity;
        var crate = made.GetComponent<Crate>()!;
        crate.onCrash = OnCrash;
        Utils.Appear(made);
        currentCrate = crate;
    }

    /// <summary>The smash: splinters always; the bonus and the money for the first crate, or by chance.</summary>
    public void OnCrash(Boat boat)
    {
        var at = currentCrate is { } crate ? crate.Transform.Position : Transform.Position;
        var effect = crashParticlesPool.Get();
        effect.Transform.Position = at;
        effect.Play();
        if (!unlocked || Roll(Chances, BONUS_RESOURCE_CHANCE_PERCENT)) GiveBonus(boat, at);
        currentCrate = null;
        if (!unlocked) Unlock(false);
    }

    void GiveBonus(Boat boat, Vector3 at)
    {
        var item = World.Instantiate(crateResourcePrefab, position: at, rotation: Quaternion.Identity).GetComponent<Catchable>()!;
        // On its way to the hold from the first frame: nothing else may take it.
        item.available = false;
        item.Enabled = false;
        var t = item.Transform;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, BONUS_GROW_SECONDS).SetEase(Ease.OutBack);
        t.TweenRotate(t.EulerAngles + new Vector3(0f, 360f, 0f), BONUS_SPIN_SECONDS, RotateMode.Unwrapped)
            .OnComplete(() =>
            {
                item.CreateTrail();
                boat.TakeCatchable(item);
            });
        var away = at + BONUS_FLIGHT_REACH * ((at - boat.Transform.Position) with { Y = 0f });
        Utils.MoveByCurve(item.SceneObject, away, BONUS_FLIGHT_SECONDS).SetEase(Ease.Linear);
        Controll.instance?.CrashCrate();
    }
}
