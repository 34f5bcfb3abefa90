using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Economy;

/// <summary>
/// A panel that slides up from the bottom of the screen with one row per upgrade track of a site. A site
/// that owns a panel wires it once (click handler, show and hide actions); a shared panel is given a
/// track list each time it opens with <see cref="Show(List{Upgrade}, Vector3)"/>. Rows are refreshed only
/// by the controller's upgrade watch, never per frame.
/// </summary>
public sealed class UpgradesMenu : Component
{
    /// <summary>Anchored height of the panel's bottom edge while hidden: below any screen.</summary>
    public const float HIDDEN_Y = -1400f;
    public const float SLIDE_SECONDS = 0.3f;
    /// <summary>The scroll content's height: one row pitch per track, plus the title room above and the banner room below.</summary>
    public const float ROW_PITCH = 310f;
    public const float CONTENT_TOP = 110f;
    public const float CONTENT_BOTTOM = 200f;

    public UpgradesMenuItem[] items = Array.Empty<UpgradesMenuItem>();
    public Button close = null!;
    public RectTransform content = null!;
    public Action? showAction;
    public Action? hideAction;
    Tween? showHideTween;
    Action<int>? click;
    /// <summary>The list this panel registered with the controller's watch when it was opened with one.</summary>
    public List<Upgrade>? watchUpgrades;
    /// <summary>Sliding down: still active, but a show turns it back instead of being ignored.</summary>
    bool closing;

    RectTransform Panel => GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        close.OnClick.AddListener(Hide);
        for (int i = 0; i < items.Length; i++)
        {
            int row = i;
            items[i].SetOnClick(() => click?.Invoke(row));
        }
    }

    public void SetOnClick(Action<int> onClick) => click = onClick;

    /// <summary>Wires this panel once to the site that owns it: resting in <paramref name="zone"/> opens it, leaving hides it.</summary>
    public void OwnedBy(ResourceDecrementor zone, Action open, Action<int> onClick, Action show, Action hide)
    {
        zone.SetActions(open);
        zone.actionExit += Hide;
        click = onClick;
        showAction = show;
        hideAction = hide;
    }

    /// <summary>Slides the panel up and runs <see cref="showAction"/>; does nothing while it is open. Opening while it slides down turns it back from where it is.</summary>
    public void Show()
    {
        if (SceneObject.ActiveSelf && !closing) return;
        if (showHideTween is { IsActive: true }) showHideTween.Kill();
        else Panel.AnchoredPosition = Panel.AnchoredPosition with { Y = HIDDEN_Y };
        closing = false;
        SceneObject.SetActive(true);
        showHideTween = Slide(0f);
        showAction?.Invoke();
    }

    /// <summary>
    /// Opens a shared panel for <paramref name="upgrades"/> with the camera closing in on <paramref name="focusPoint"/>.
    /// Opening it for a second list without a hide in between leaves the first list registered with the watch.
    /// </summary>
    public void Show(List<Upgrade> upgrades, Vector3 focusPoint)
    {
        if (Controll.camera is { } camera)
        {
            camera.focusPoint = focusPoint;
            camera.focusOnPointAndZoom = true;
        }
        watchUpgrades = upgrades;
        Controll.instance?.WatchUpgrades(upgrades, () => UpdateItems(upgrades));
        click = i => Controll.instance?.ClickUpgrade(upgrades[i]);
        ShowRows(upgrades.Count);
        Show();
    }

    /// <summary>Slides the panel away, whether or not it is open; pay zones call it each time the boat leaves.</summary>
    public void Hide()
    {
        if (watchUpgrades is not null)
        {
            Controll.instance?.UnwatchUpgrades(watchUpgrades);
            watchUpgrades = null;
            if (Controll.camera is { } camera) camera.focusOnPointAndZoom = false;
        }
        Utils.KillActive(showHideTween);
        closing = true;
        showHideTween = Slide(HIDDEN_Y).OnComplete(() =>
        {
            closing = false;
            SceneObject.SetActive(false);
        });
        hideAction?.Invoke();
    }

    /// <summary>Row i shows track i; the list must not be longer than the rows.</summary>
    public void UpdateItems(List<Upgrade> upgrades)
    {
        for (int i = 0; i < upgrades.Count; i++) items[i].UpdateItem(upgrades[i]);
    }

    public static float ContentHeight(int rows) => rows * ROW_PITCH + CONTENT_TOP + CONTENT_BOTTOM;

    void ShowRows(int count)
    {
        for (int i = 0; i < items.Length; i++) items[i].SceneObject.SetActive(i < count);
        content.SizeDelta = content.SizeDelta with { Y = ContentHeight(count) };
    }

    Tween Slide(float y) =>
        World.Tweens.To(() => Panel.AnchoredPosition.Y, v => Panel.AnchoredPosition = Panel.AnchoredPosition with { Y = v }, y, SLIDE_SECONDS).SetTarget(this);
}
