using System.Numerics;
using Tideloop.Ads;
using Tideloop.Platform.Rendering;
using Tideloop.Sea;
using Tideloop.Ui;

namespace Tideloop.Core;

public sealed partial class Controll
{
    public const float AUTOSAVE_SECONDS = 60f;
    /// <summary>The shader step cycle: 20 steps at 30 steps a second.</summary>
    const int SHADER_STEPS = 20;
    const float SHADER_STEPS_PER_SECOND = 30f;

    /// <summary>Anchor of the current drag, screen pixels (bottom-left origin).</summary>
    public Vector3 startMousePos;
    /// <summary>Steering offset: x and z used, length at most 1.</summary>
    public Vector3 ballOffset;
    public bool boatControl;
    public bool clickedRewardButton;
    public float timeToSave = AUTOSAVE_SECONDS;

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
        World.Rendering.Settings.Globals.SetInt("_ZzzStep", (int)(Time.Time * SHADER_STEPS_PER_SECOND) % SHADER_STEPS);
    }

    /// <summary>Steering from touch 0: press anywhere on the sea to set an anchor; the back key saves and quits.</summary>
    public void ProcessInput()
    {
        var input = World.Input;
        if (input.BackPressed)
        {
            SaveGame();
            lifetime?.RequestQuit();
            return;
        }
        bool pointFocus = camera is { focusOnPoint: true } or { focusOnPointAndZoom: true };
        if (input.PointerUp || pointFocus)
        {
            ballOffset = Vector3.Zero;
            boat.SetDirection(Vector3.Zero);
            boatControl = false;
            clickedRewardButton = false;
            return;
        }
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerDown)
        {
            if (input.TouchCount > 0 && World.Ui.IsPointerOverUi)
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
            Ad.Tap();
            return;
        }
        if (!input.PointerHeld) return;
        if (boatControl) ballOffset = SteeringOffset.Compute(ref startMousePos, pointer, World.Screen.Width);
        boat.SetDirection(ballOffset);
        if (!clickedRewardButton) Ad.Tap();
    }

    void UpdateSeaLifeVisibility()
    {
        if (camera is null) return;
        foreach (var source in catchSources) source.CullOutOfView(camera);
    }
}
