using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The heads-up display: the hub through which the game puts labels, counters and world-following widgets
/// on screen. It registers itself as the controller's <c>ui</c> when it is created. Every reference below
/// is set by whoever builds the HUD (see <see cref="HudBuilder"/>) before the creation step; the other
/// parts of this class hold the operations, one concern per file.
/// </summary>
public sealed partial class UI : Component
{
    /// <summary>The largest 32-bit integer: the jet-ski's unlimited hold.</summary>
    public const int UNLIMITED_CAPACITY = int.MaxValue;
    /// <summary>How far below the boat's screen point the capacity label sits, canvas units.</summary>
    const float CAPACITY_LABEL_DROP = 120f;
    const float CAPACITY_PILL_PADDING = 70f;
    const float NO_SPACE_SCALE = 1.2f;
    const float NO_SPACE_HALF_PULSE = 0.5f;
    const int NO_SPACE_LOOPS = 4;

    public Canvas canvas = null!;
    public Label boatCapacity = null!;
    /// <summary>The pill the capacity label sits on: it follows the boat and pulses with the warning.</summary>
    public RectTransform boatCapacityPanel = null!;
    public string boatCapacityText = "";
    Tween? boatCapacityNoSpaceTween;

    public Money money = null!;
    public ResourcesCounter resources = null!;
    public DarkBack darkBack = null!;
    public SettingsPopup settings = null!;
    public Button settingsButton = null!;
    public Button mapButton = null!;
    public TargetPointer targetPointer = null!;
    /// <summary>The rewarded-boost buttons stack here (see <see cref="VerticalButtons"/>).</summary>
    public VerticalButtons boostButtons = null!;
    /// <summary>The no-connection panel that <see cref="NoInternet"/> shows and hides.</summary>
    public SceneObject noInternet = null!;

    /// <summary>
    /// Screen pixels to canvas units, for the labels placed by anchored position. Read live rather than
    /// once, so a resized window keeps them under the boat.
    /// </summary>
    public float canvasScale => World.Ui.PixelsToUnits(1f);

    protected override void Awake() => Controll.ui = this;

    /// <summary>
    /// Binds the settings and map buttons and follows the controller's money. The counter is synced here too,
    /// because the controller's own first-active step (which loads the money) may have run first.
    /// </summary>
    protected override void Start()
    {
        settingsButton.OnClick.AddListener(settings.Show);
        mapButton.OnClick.AddListener(map.Open);
        if (Controll.instance is not { } controller) return;
        controller.MoneyDisplayChanged += money.SetMoney;
        money.SetMoney(controller.money);
    }

    protected override void OnDestroy()
    {
        if (Controll.instance is { } controller) controller.MoneyDisplayChanged -= money.SetMoney;
        if (Controll.ui == this) Controll.ui = null;
    }

    /// <summary>Called by the boat whenever its load or its maximum changes.</summary>
    public void SetCapacity(int capacity, int max)
    {
        if (max == UNLIMITED_CAPACITY)
        {
            ShowCapacityText(capacity + "/∞");
            return;
        }
        boatCapacityText = capacity < max ? capacity + "/" + max : "<color=red>Full";
        if (IsNoSpacePlaying)
        {
            // The warning puts the full text back itself when it ends.
            if (capacity >= max) return;
            boatCapacityNoSpaceTween!.Kill();
            boatCapacityPanel.Transform.LocalScale = Vector3.One;
        }
        ShowCapacityText(boatCapacityText);
    }

    /// <summary>Called by the boat when an item does not fit; ignored while the warning still plays.</summary>
    public void ShowNoSpace()
    {
        if (IsNoSpacePlaying) return;
        ShowCapacityText("<color=red>No space");
        boatCapacityNoSpaceTween = boatCapacityPanel.Transform.TweenScale(NO_SPACE_SCALE, NO_SPACE_HALF_PULSE)
            .SetLoops(NO_SPACE_LOOPS, LoopType.Yoyo)
            .OnComplete(() => ShowCapacityText(boatCapacityText));
    }

    /// <summary>Called by the controller every frame with the boat's world position.</summary>
    public void SetBoatPosition(Vector3 position) =>
        boatCapacityPanel.AnchoredPosition = ScreenPoint(position) * canvasScale - new Vector2(0f, CAPACITY_LABEL_DROP);

    /// <summary>The pill hugs the text, with room for its rounded ends.</summary>
    void ShowCapacityText(string text)
    {
        boatCapacity.Text = text;
        boatCapacityPanel.SizeDelta = boatCapacityPanel.SizeDelta with { X = boatCapacity.PreferredWidth + CAPACITY_PILL_PADDING };
    }

    bool IsNoSpacePlaying => boatCapacityNoSpaceTween is { IsActive: true, IsComplete: false };

    /// <summary>The screen point of a world position in pixels; the centre of the screen while no camera is set.</summary>
    Vector2 ScreenPoint(Vector3 world) =>
        World.Ui.WorldToScreen?.WorldToScreen(world) ?? new Vector2(World.Screen.Width, World.Screen.Height) * 0.5f;
}
