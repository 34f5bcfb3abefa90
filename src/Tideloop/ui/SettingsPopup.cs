using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Ui;

/// <summary>
/// Sound, vibration, the delivery ships' timer and steering switches, the privacy screen, and once a day a button
/// that puts the boat back at its start. Shown through the backdrop, one popup at a time. Its content is
/// anchored to the top, so the reset button fits in the room it adds at the bottom.
/// </summary>
public sealed class SettingsPopup : Component
{
    /// <summary>Preference value of the delivery timer: 0 runs the 30 s timer, 1 switches it off.</summary>
    public const int DELIVERY_TIMER_ON = 0;
    public const int DELIVERY_TIMER_OFF = 1;
    public const string RESET_TEXT = "Reset boat position";
    static readonly Vector2 RESET_SIZE = new(450f, 80f);
    const float RESET_BOTTOM = 70f;
    /// <summary>How much taller the popup is while the reset button shows.</summary>
    public const float RESET_ROOM = 80f;
    public static readonly Color RESET_COLOR = new(0.8018f, 0.3754f, 0.3447f);

    /// <summary>False once the boat's position was reset today; the controller sets it while loading preferences.</summary>
    public static bool showReset = true;

    public Button closeButton = null!;
    public Button privacyButton = null!;
    public Button vibrationButton = null!;
    public Button soundButton = null!;
    public Button deliveryTimerButton = null!;
    public Label deliveryTimerText = null!;
    public Button steeringButton = null!;
    public Label steeringText = null!;
    public ToggleSwitch.Faces vibrationSprites;
    public ToggleSwitch.Faces soundSprites;
    public DarkBack darkBack = null!;
    public IPreferenceStore preferences = null!;
    /// <summary>The reset button while it shows.</summary>
    public Button? resetButton;

    /// <summary>Raised with the new timer value (0 or 1) after it is stored, for the delivery control button.</summary>
    public event Action<int>? DeliveryTimerChanged;
    /// <summary>Raised with the new steering mode after it is stored.</summary>
    public event Action<SteeringMode>? SteeringChanged;

    RectTransform Panel => GetComponent<RectTransform>()!;

    /// <summary>The flag is class-wide but belongs to this world's popup: the next world starts from the default.</summary>
    protected override void OnDestroy() => showReset = true;

    protected override void Awake()
    {
        closeButton.OnClick.AddListener(Close);
        vibrationButton.OnClick.AddListener(() =>
        {
            Vibration.SwitchVibrationSettings();
            Refresh();
        });
        soundButton.OnClick.AddListener(() =>
        {
            Controll.sounds?.SwitchSoundSettings();
            Refresh();
        });
        deliveryTimerButton.OnClick.AddListener(SwitchDeliveryTimer);
        steeringButton.OnClick.AddListener(SwitchSteering);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Bound to the HUD's settings button: asks the backdrop for its turn, then pops in.</summary>
    public void Show() => darkBack.Show(this, () => Utils.Appear(SceneObject));

    public void Close()
    {
        Utils.Disappear(SceneObject);
        darkBack.Close();
    }

    /// <summary>The controller binds the publisher's privacy screen here; each call adds a listener.</summary>
    public void SetPrivacyOnClick(Action action) => privacyButton.OnClick.AddListener(action);

    /// <summary>
    /// Offers the reset when it was not used today (<see cref="showReset"/>): adds the button, which runs
    /// <paramref name="onReset"/> once and then removes itself. Ignored while a reset button already shows.
    /// </summary>
    public void SetResetPositionOnClick(Action onReset)
    {
        if (!showReset || resetButton is not null) return;
        var rect = World.Ui.CreateRect("ResetButton", Transform);
        rect.Pin(new Vector2(0.5f, 0f), RESET_SIZE, new Vector2(0.5f, 0f), new Vector2(0f, RESET_BOTTOM));
        rect.SceneObject.AddComponent(new Image { Color = RESET_COLOR, CornerRadius = RESET_SIZE.Y * 0.5f });
        var caption = World.Ui.CreateRect("Text", rect.Transform);
        caption.Stretch();
        caption.SceneObject.AddComponent(new Label { Text = RESET_TEXT, FontSize = 40f, Color = Color.White });
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<ButtonAnimation>();
        button.OnClick.AddListener(() =>
        {
            onReset();
            RemoveResetButton();
        });
        resetButton = button;
        Panel.SizeDelta += new Vector2(0f, RESET_ROOM);
    }

    public int DeliveryTimer => preferences.GetInt(Settings.Keys.DELIVERY_CONTROL_TIMER, DELIVERY_TIMER_ON);

    public static string DeliveryTimerText(int timer) => timer == DELIVERY_TIMER_OFF ? "Off" : "30s";

    void RemoveResetButton()
    {
        showReset = false;
        if (resetButton is null) return;
        World.Destroy(resetButton.SceneObject);
        resetButton = null;
        Panel.SizeDelta -= new Vector2(0f, RESET_ROOM);
    }

    void SwitchDeliveryTimer()
    {
        int timer = DeliveryTimer == DELIVERY_TIMER_ON ? DELIVERY_TIMER_OFF : DELIVERY_TIMER_ON;
        preferences.SetInt(Settings.Keys.DELIVERY_CONTROL_TIMER, timer);
        preferences.Save();
        DeliveryTimerChanged?.Invoke(timer);
        Refresh();
    }

    public SteeringMode Steering => SteeringModes.FromStored(preferences.GetInt(Settings.Keys.STEERING, (int)SteeringMode.Drag));

    void SwitchSteering()
    {
        var mode = SteeringModes.Other(Steering);
        preferences.SetInt(Settings.Keys.STEERING, (int)mode);
        preferences.Save();
        SteeringChanged?.Invoke(mode);
        Refresh();
    }

    void Refresh()
    {
        vibrationButton.GetComponent<ToggleSwitch>()!.Show(Vibration.enabled, vibrationSprites);
        soundButton.GetComponent<ToggleSwitch>()!.Show(Controll.sounds?.sound ?? true, soundSprites);
        deliveryTimerText.Text = DeliveryTimerText(DeliveryTimer);
        steeringText.Text = SteeringModes.Text(Steering);
    }
}
