using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Sea;

/// <summary>
/// The camera rig: follows the boat from above and behind, widens its view while the boat moves, frames
/// points of interest when asked, and each frame estimates the ground trapezoid it sees so sea life outside
/// it can be switched off. It also gives the UI its world-to-screen conversion.
/// </summary>
public sealed partial class CameraControl : Component, IWorldToScreen
{
    /// <summary>The trapezoid model assumes this pitch and the default offset, degrees.</summary>
    public const float DEFAULT_PITCH = 60f;
    const float VIEW_MARGIN_DEGREES = 10f;
    const float MODEL_HEIGHT = 20f;
    const float SIDE_TOLERANCE = 1.1f;

    public Camera cam = null!;
    public Boat boat = null!;
    public Vector3 offset = new(0f, 20f, -10f);
    float cameraFieldVelocity;
    Vector3 cameraVelocity;
    public bool focusOnBoat;
    public bool focusOnShips;
    public bool focusOnPoint;
    public bool focusOnBoatAndZoom;
    CountedFlag? closeFollow;
    /// <summary>Held by every shrimp field the boat harvests in; sets <see cref="focusOnBoatAndZoom"/> while any holds it.</summary>
    public CountedFlag CloseFollow => closeFollow ??= new CountedFlag(on => focusOnBoatAndZoom = on);
    public bool focusOnPointAndZoom;
    public Vector3 focusPoint;
    public bool focusOnShipment;
    public Vector3 shipmentPoint;
    Tween? rotationTween;
    public float plusZ, minusZ, minX, maxX;
    public Vector3 camPos;

    protected override void Awake()
    {
        Controll.camera = this;
        cam ??= GetComponent<Camera>()!;
        World.Ui.WorldToScreen = this;
    }

    public void UpdateCamera()
    {
        float dt = Time.DeltaTime;
        if (focusOnPoint)
        {
            MoveToward(focusPoint + offset, 0.3f, dt);
        }
        else if (focusOnShips)
        {
            MoveToward(focusPoint + new Vector3(-2.49f, 7f, -8.439f), 0.15f, dt);
            FieldToward(50f, 0.15f, dt);
        }
        else if (focusOnBoat)
        {
            FieldToward(40f, 0.2f, dt);
            MoveToward(boat.Transform.Position + CloseUp(), 0.25f, dt);
        }
        else if (focusOnBoatAndZoom)
        {
            MoveToward(boat.Transform.Position + 0.6f * offset, 0.1f, dt);
            MovingBoatField(dt);
        }
        else if (focusOnPointAndZoom)
        {
            MoveToward(focusPoint + CloseUp(), 0.2f, dt);
            FieldToward(60f, 1f, dt);
        }
        else if (focusOnShipment)
        {
            MoveToward(shipmentPoint + offset, 0.3f, dt);
        }
        else
        {
            MoveToward(boat.Transform.Position + offset, 0.1f, dt);
            MovingBoatField(dt);
        }
        CalculateCameraFrustrum();
    }

    /// <summary>Snaps to the boat at once (after loading).</summary>
    public void UpdatePosition()
    {
        Transform.Position = boat.Transform.Position + offset;
        cameraVelocity = Vector3.Zero;
        CalculateCameraFrustrum();
    }

    public void FocusOnBoat() => focusOnBoat = true;
    public void OffBoatFocus() => focusOnBoat = false;

    public void FocusOnPoint(Vector3 p)
    {
        focusPoint = p;
        focusOnPoint = true;
    }

    public void FocusOnPointOff() => focusOnPoint = false;

    public void RotateAndFocusOn(Vector3 p)
    {
        Utils.KillActive(rotationTween);
        focusPoint = p;
        focusOnShips = true;
        rotationTween = Transform.TweenRotate(new Vector3(45f, 15f, 0f), 0.6f).SetEase(Ease.OutQuart);
    }

    public void ResetRotationAndFocusOff()
    {
        Utils.KillActive(rotationTween);
        focusOnShips = false;
        rotationTween = Transform.TweenRotate(new Vector3(DEFAULT_PITCH, 0f, 0f), 0.4f).SetEase(Ease.OutQuart);
    }

    /// <summary>Recomputes the visible ground trapezoid: a camera 20 units up, pitched 60°, with a 10° margin.</summary>
    public void CalculateCameraFrustrum()
    {
        camPos = Transform.Position - offset;
        float f = cam.FieldOfView + VIEW_MARGIN_DEGREES;
        float b = (f - DEFAULT_PITCH) / 2f;
        float rad = Rotations.DEG_TO_RAD;
        minusZ = -10f - MODEL_HEIGHT * MathF.Tan(b * rad);
        plusZ = MODEL_HEIGHT * MathF.Tan((b + DEFAULT_PITCH) * rad) - 10f;
        float aspect = World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 1f;
        minX = MODEL_HEIGHT / MathF.Cos(b * rad) * MathF.Sin(f / 2f * rad) * 2f * aspect * 0.5f;
        maxX = minX * (MODEL_HEIGHT / MathF.Cos((f - b) * rad)) / (MODEL_HEIGHT / MathF.Cos(b * rad));
    }

    /// <summary>The ground test against the trapezoid; height is ignored. Points just past the sides within 10 % still count as seen.</summary>
    public bool IsOutsideFrustrum(Vector3 p)
    {
        if (p.X < camPos.X - maxX || p.X > camPos.X + maxX) return true;
        float near = camPos.Z + minusZ, far = camPos.Z + plusZ;
        if (p.Z < near || p.Z > far) return true;
        float along = (p.Z - near) / (plusZ - minusZ);
        float halfWidth = SIDE_TOLERANCE * (minX + (maxX - minX) * along);
        return MathF.Abs(p.X - camPos.X) > halfWidth;
    }

    /// <summary>Deactivates an active object outside the view and activates an inactive one inside it.</summary>
    public void UpdateVisibilityInFrustrum(SceneObject obj)
    {
        bool outside = IsOutsideFrustrum(obj.Transform.Position);
        if (obj.ActiveSelf == outside) obj.SetActive(!outside);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = cam.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    public bool CanSee(Vector3 centre, float radius) => ViewThisFrame().Intersects(new BoundingSphere(centre, radius));

    Frustum view;
    long viewFrame = -1;

    /// <summary>Every world label asks each layout; the camera's matrices are worked out once a frame for all of them.</summary>
    Frustum ViewThisFrame()
    {
        long frame = World.Clock.FrameCount;
        if (frame != viewFrame)
        {
            view = cam.Frustum;
            viewFrame = frame;
        }
        return view;
    }

    /// <summary>The close-up offset of the boat and menu framings: 20 units back along the view, scaled by the layout.</summary>
    Vector3 CloseUp()
    {
        float a = (Transform.EulerAngles.X - 0.2f * cam.FieldOfView) * Rotations.DEG_TO_RAD;
        return new Vector3(0f, 20f * Controll.layoutScale * MathF.Sin(a), -20f * Controll.layoutScale * MathF.Cos(a));
    }

    void MovingBoatField(float dt) => FieldToward(boat.delta.LengthSquared() > 0.1f ? 70f : 60f, 1f, dt);

    void MoveToward(Vector3 target, float smoothing, float dt) =>
        Transform.Position = Spring.SmoothDamp(Transform.Position, target, ref cameraVelocity, smoothing, dt);

    void FieldToward(float target, float smoothing, float dt) =>
        cam.FieldOfView = Spring.SmoothDamp(cam.FieldOfView, target, ref cameraFieldVelocity, smoothing, dt);
}
