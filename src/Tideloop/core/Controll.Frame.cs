using System.Numerics;
using Tideloop.Ads;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Ui;

namespace Tideloop.Core;

public sealed partial class Controll
{
    public const float AUTOSAVE_SECONDS = 60f;
    /// <summary>The shader step cycle: 20 steps at 30 steps a second.</summary>
    const int SHADER_STEPS = 20;
    const float SHADER_STEPS_PER_SECOND = 30f;
    // Items made ahead each frame: a school's spares are ready within the first frames of play.
    const int SPARES_PER_FRAME = 4;

    /// <summary>Anchor of the current drag, screen pixels (bottom-left origin).</summary>
    public Vector3 startMousePos;
    /// <summary>Steering offset: x and z used, length at most 1.</summary>
    public Vector3 ballOffset;
    public bool boatControl;
    public bool clickedRewardButton;
    /// <summary>The settings' choice of how a held press steers.</summary>
    public SteeringMode steering = SteeringMode.Drag;
    /// <summary>Name of every popup's and menu's close button, which the back key presses first.</summary>
    public const string CLOSE_BUTTON = "Close";
    bool pressWaitsForCamera;
    bool keysSteer;
    public float timeToSave = AUTOSAVE_SECONDS;

    /// <summary>
    /// Asks for <paramref name="count"/> items of <paramref name="template"/> made ahead, and as many trails
    /// for them to fly with, a few a frame: a site lends its items out faster than sales bring them back
    /// (they fly, wait in holds and fly again), and without spares its first minute would make them one by one.
    /// </summary>
    public void AddSpares(Template template, int count)
    {
        items?.AddSpares(template, count);
        trails?.AddSpares(count);
    }

    protected internal override void Update()
    {
        ProcessInput();
        camera?.UpdateCamera();
        UpdateSeaLifeVisibility();
        ui?.SetBoatPosition(boat.Transform.Position);
        timeToSave -= Time.DeltaTime;
        if (timeToSave < 0f)
        {
            timeToSave = AUTOSAVE_SECONDS;
            SaveGame();
        }
        UpdateRewardsTime();
        items?.MakeSpares(World, SPARES_PER_FRAME);
        trails?.MakeSpares(World, SPARES_PER_FRAME);
        World.Rendering.Settings.Globals.SetInt("_ZzzStep", (int)(Time.Time * SHADER_STEPS_PER_SECOND) % SHADER_STEPS);
    }

    /// <summary>
    /// Steering from touch 0: press anywhere on the sea to set an anchor (or, with <see cref="SteeringMode.Point"/>,
    /// to sail toward the point under the finger); with no press, the arrows, WASD or a stick steer. The back key
    /// closes the popup on top, and with none open saves and quits.
    /// </summary>
    public void ProcessInput()
    {
        var input = World.Input;
        if (input.BackPressed || input.CloseRequested)
        {
            if (!input.CloseRequested && World.Ui.TopmostButtonNamed(CLOSE_BUTTON) is { } close)
            {
                close.OnClick.Invoke();
                return;
            }
            SaveGame();
            lifetime?.RequestQuit();
            return;
        }
        bool pointFocus = camera is { focusOnPoint: true } or { focusOnPointAndZoom: true };
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerUp || pointFocus)
        {
            // A finger put on the sea while the camera shows something else steers from there once the camera is back.
            bool pressOnSea = input.PointerDown && !PressIsOnUi(input);
            if (pressOnSea) startMousePos = pointer;
            pressWaitsForCamera = pointFocus && !input.PointerUp && input.PointerHeld && (boatControl || pressWaitsForCamera || pressOnSea);
            StopSteering();
            return;
        }
        if (pressWaitsForCamera)
        {
            pressWaitsForCamera = false;
            boatControl = true;
            keysSteer = false;
            Ad.Tap();
        }
        else if (input.PointerDown)
        {
            if (PressIsOnUi(input))
            {
                // A press on the offered boost must reach its video, not an interstitial that happens to be due.
                if (Ad.IsItTimeForInterstitial())
                {
                    if (World.Ui.PressedObject is { Tag: AdButton.REWARD_BUTTON_TAG }) clickedRewardButton = true;
                    else Ad.Tap();
                }
                boatControl = false;
                return;
            }
            startMousePos = pointer;
            ballOffset = Vector3.Zero;
            boatControl = true;
            keysSteer = false;
            Ad.Tap();
            return;
        }
        if (!input.PointerHeld)
        {
            SteerByKeys(input);
            return;
        }
        if (boatControl) ballOffset = PressOffset(pointer);
        boat.SetDirection(ballOffset);
        if (!clickedRewardButton) Ad.Tap();
    }

    bool PressIsOnUi(Platform.Input.InputState input) => input.TouchCount > 0 && World.Ui.IsPointerOverUi;

    Vector3 PressOffset(Vector3 pointer)
    {
        if (steering == SteeringMode.Drag || camera is null) return SteeringOffset.Compute(ref startMousePos, pointer, World.Screen.Width);
        var sea = camera.cam.ScreenToGroundPoint(new Vector2(pointer.X, pointer.Y), boat.Transform.Position.Y);
        return sea is { } point ? PointSteering.Compute(boat.Transform.Position, point) : Vector3.Zero;
    }

    void StopSteering()
    {
        ballOffset = Vector3.Zero;
        boat.SetDirection(Vector3.Zero);
        boatControl = false;
        clickedRewardButton = false;
        keysSteer = false;
    }

    /// <summary>
    /// Keys and stick act as the drag's offset; letting go of them stops the boat like a lifted finger. Under a
    /// popup or a full-screen panel they count as let go, as a press there lands on the UI, not the sea.
    /// </summary>
    void SteerByKeys(Platform.Input.InputState input)
    {
        var offset = KeyboardSteering.Compute(input);
        if (offset.LengthSquared() > 0f && !World.Ui.IsScreenCovered)
        {
            keysSteer = true;
            ballOffset = offset;
            boat.SetDirection(offset);
            Ad.Tap();
        }
        else if (keysSteer)
        {
            StopSteering();
        }
    }

    void UpdateSeaLifeVisibility()
    {
        if (camera is null) return;
        foreach (var source in catchSources) source.CullOutOfView(camera);
    }
}
