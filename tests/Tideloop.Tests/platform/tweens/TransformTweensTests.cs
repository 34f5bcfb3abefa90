/*
 * Tests the tweens that move, scale and rotate a Transform, with attention to parent space and to
 * the way angles are interpolated. Each test builds a small hierarchy in a headless world, jumps
 * the tween with Goto and reads the transform back, so no frames are stepped. Rotations are mostly
 * compared as forward vectors, because different angles can describe the same direction.
 */
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Tests.Platform.Tweens;

public class TransformTweensTests
{
    static World NewWorld() => new(WorldHost.Headless());

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Yaw 0 faces +Z and yaw 90 faces +X. Angles a full turn apart give the same vector, so 220
    /// and −140 count as equal.
    /// </summary>
    static Vector3 Facing(float yawDegrees) =>
        new(MathF.Sin(yawDegrees * Rotations.DEG_TO_RAD), 0f, MathF.Cos(yawDegrees * Rotations.DEG_TO_RAD));

    [Fact]
    public void MovesWorkInTheirOwnSpace()
    {
        var world = NewWorld();
        var parent = world.Create("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var world_ = world.Create("world", parent.Transform).Transform;
        var local = world.Create("local", parent.Transform).Transform;
        var height = world.Create("height", parent.Transform).Transform;
        height.LocalPosition = new Vector3(1f, 0f, 1f);

        world_.TweenMove(new Vector3(12f, 0f, 0f), 1f).Goto(1f);
        local.TweenLocalMove(new Vector3(0f, 3f, 0f), 1f).Goto(1f);
        height.TweenMoveY(-3f, 1f).Goto(1f);

        // The parent sits at x = 10 with scale 2, so world x 12 is local (12 − 10) / 2 = 1, and
        // local y 3 is world 6. The height object starts at world (12, 0, 2), and its tween may
        // change y alone.
        AssertNear(new Vector3(1f, 0f, 0f), world_.LocalPosition);
        AssertNear(new Vector3(10f, 6f, 0f), local.Position);
        AssertNear(new Vector3(12f, -3f, 2f), height.Position);
    }

    [Fact]
    public void ScaleStartsFromTheScaleAtTheStartAndOvershootsWithOutBack()
    {
        var world = NewWorld();
        var panel = world.Create("panel").Transform;
        panel.LocalScale = Vector3.Zero;
        var pop = panel.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);

        // Half of the 0.3 s is progress 0.5, where OutBack gives about 1.088, above the target.
        // The end must be exactly one, with no overshoot left.
        pop.Goto(0.15f);
        Assert.True(panel.LocalScale.X > 1f);
        pop.Goto(0.3f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    /// <summary>
    /// From 90 to 350 the shortest way is −100 degrees, so halfway is 40; unwrapped it is +260, so
    /// halfway is 220. In the last row a start of 270 counts as −90, which puts the middle at 0 and
    /// not at 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 90f, 350f, 40f)]
    [InlineData(RotateMode.Unwrapped, 90f, 350f, 220f)]
    [InlineData(RotateMode.Shortest, 0f, 360f, 0f)]
    [InlineData(RotateMode.Unwrapped, 0f, 360f, 180f)]
    [InlineData(RotateMode.Unwrapped, 0f, -180f, -90f)]
    [InlineData(RotateMode.Unwrapped, 270f, 90f, 0f)]
    public void RotationHalfway(RotateMode mode, float startYaw, float endYaw, float halfwayYaw)
    {
        var world = NewWorld();
        var t = world.Create("t").Transform;
        t.EulerAngles = new Vector3(0f, startYaw, 0f);

        t.TweenRotate(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear).Goto(0.5f);

        AssertNear(Facing(halfwayYaw), t.Forward);
    }

    /// <summary>
    /// Each loop turns −180 degrees. Incremental at 1.5 loops has reached −270, the same facing as
    /// 90, and at 3.25 loops −585, the same as 135. Restart drops the finished loops and keeps −90
    /// and −45.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Incremental, 1.5f, 90f)]
    [InlineData(LoopType.Restart, 1.5f, -90f)]
    [InlineData(LoopType.Incremental, 3.25f, 135f)]
    [InlineData(LoopType.Restart, 3.25f, -45f)]
    public void IncrementalTurnsAddUp(LoopType type, float time, float expectedYaw)
    {
        var world = NewWorld();
        var arrow = world.Create("arrow").Transform;
        var spin = arrow.TweenLocalRotate(new Vector3(0f, -180f, 0f), 1f, RotateMode.Unwrapped).SetEase(Ease.Linear).SetLoops(-1, type);

        spin.Goto(time);

        AssertNear(Facing(expectedYaw), arrow.Forward);
    }

    [Fact]
    public void WorldRotationAccountsForTheParent()
    {
        var world = NewWorld();
        var parent = world.Create("parent");
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = world.Create("child", parent.Transform).Transform;

        child.TweenRotate(new Vector3(0f, 180f, 0f), 1f).Goto(1f);

        AssertNear(Facing(180f), child.Forward);
        // The target is a world angle: under a parent turned by 90, world 180 needs a local yaw of
        // 90.
        Assert.Equal(90f, child.LocalEulerAngles.Y, 2);
    }
}
