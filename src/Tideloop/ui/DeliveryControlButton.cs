using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The HUD button that pauses and resumes every delivery ship and drone. Paused, a stop sign sits on it
/// and, with the 30-second setting, a countdown under it resumes deliveries when it runs out. Hidden until
/// the first ship; its picture turns to a drone with the first drone.
/// </summary>
public sealed class DeliveryControlButton : Component
{
    public enum Timer { THIRTY_SEC = 0, OFF = 1 }

    /// <summary>A fresh countdown reads 0:30 first and 0:00 last.</summary>
    const float COUNTDOWN_START = 31f;

    public Timer timerTime = Timer.THIRTY_SEC;
    public SceneObject stopIcon = null!;
    public Label timer = null!;
    /// <summary>The countdown's card, shown with the label.</summary>
    public SceneObject timerPanel = null!;
    public Button button = null!;
    /// <summary>The ship picture, replaced by <see cref="withDroneIcon"/> once a drone exists.</summary>
    public SceneObject shipIcon = null!;
    public SceneObject withDroneIcon = null!;
    Tween? stopIconTween;
    bool stopShown;
    /// <summary>Seconds left until deliveries resume by themselves; 0 or less means no countdown.</summary>
    public float time = -1f;

    protected override void Awake()
    {
        stopIcon.SetActive(false);
        timerPanel.SetActive(false);
        withDroneIcon.SetActive(false);
    }

    protected override void Start()
    {
        button.OnClick.AddListener(Clicked);
        if (Controll.ui?.settings is { } settings)
        {
            timerTime = (Timer)settings.DeliveryTimer;
            settings.DeliveryTimerChanged += value => SetTimerText((Timer)value);
        }
    }

    void Clicked()
    {
        if (Controll.instance is not { } controller) return;
        controller.DeliveryControlClicked();
        Analytics.DeliveryControlButtonClicked(Automation.Delivery.paused);
    }

    protected internal override void Update()
    {
        if (time <= 0f) return;
        time -= Time.DeltaTime;
        if (time <= 0f)
        {
            timerPanel.SetActive(false);
            Controll.instance?.DeliveryControlClicked();
            return;
        }
        timer.Text = Countdown(time);
    }

    /// <summary>Whole minutes, then the whole seconds within the minute as two digits.</summary>
    public static string Countdown(float seconds)
    {
        int whole = (int)seconds;
        return whole / 60 + ":" + (whole % 60).ToString("00");
    }

    public void SetPaused(bool paused)
    {
        if (paused && timerTime == Timer.THIRTY_SEC) StartCountdown();
        if (!paused && time > 0f)
        {
            time = -1f;
            timerPanel.SetActive(false);
        }
        stopShown = paused;
        Utils.KillActive(stopIconTween);
        stopIconTween = paused ? Utils.Appear(stopIcon) : Utils.Disappear(stopIcon);
    }

    /// <summary>The settings popup's switch; while paused it starts a fresh countdown or stops the running one.</summary>
    public void SetTimerText(Timer t)
    {
        timerTime = t;
        if (!stopShown) return;
        if (t == Timer.THIRTY_SEC) StartCountdown();
        else
        {
            time = -1f;
            timerPanel.SetActive(false);
        }
    }

    public void Show() => Utils.Appear(SceneObject);

    public void AddDrone()
    {
        shipIcon.SetActive(false);
        withDroneIcon.SetActive(true);
    }

    void StartCountdown()
    {
        time = COUNTDOWN_START;
        // What the first frame of the countdown shows.
        timer.Text = Countdown(COUNTDOWN_START - 1f);
        timerPanel.SetActive(true);
    }
}
