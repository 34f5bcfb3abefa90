using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Ui;

/// <summary>
/// The boat skins shop: a site whose bought pay zone stays as its service point. Resting in the zone opens
/// the panel and turns the camera to the display point, where one skin at a time floats; the player pages
/// through them, compares each with the current boat and buys it. Leaving with an owned skin on display
/// puts it on the boat, which moves the station's caps to that skin's.
/// The skin on display changes at once on every page (so a Buy pressed while the models still animate pays
/// for the skin the panel shows); the old model shrinks away on its own, and closing stops every animation.
/// </summary>
public sealed class ShipsShop : Place
{
    public const string SERVICE_TEXT = "Ships";
    /// <summary>Owned skins are saved as the bits of one 32-bit number.</summary>
    public const int MAX_SKINS = 32;
    const float PAGE_OUT_SECONDS = 0.15f;
    const float SHOW_SECONDS = 0.2f;
    const float BUILDING_POP_SECONDS = 0.4f;
    static readonly Vector3 FIRST_TURN = new(0f, -110f, 0f);
    const float FIRST_TURN_SECONDS = 15f;
    static readonly Vector3 SECOND_TURN = new(0f, 40f, 0f);
    const float SECOND_TURN_SECONDS = 5f;
    /// <summary>Skins on display face the world's −x, broadside to the turned camera.</summary>
    static readonly Quaternion DISPLAY_ROTATION = Rotations.LookRotation(-Vector3.UnitX);

    /// <summary>Every skin in shop order: the index is the skin's identity in the save record.</summary>
    public Skin[] skins = Array.Empty<Skin>();
    /// <summary>What the shop calls each skin, by index; as long as <see cref="skins"/>.</summary>
    public string[] skinNames = Array.Empty<string>();
    public Transform shipsPoint = null!;
    /// <summary>The shop building, hidden while locked; its first two children turn while open.</summary>
    public SceneObject plant = null!;
    public int lastSkinIndex;
    public Skin? lastSkin;
    public bool isShown;
    readonly List<Tween> turnTweens = new();

    static Controll? Controller => Controll.instance;
    static ShipsShopMenu? Menu => Controll.ui?.shipsShop;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
    }

    protected override void Start()
    {
        if (Menu is not { } menu || decrementor is null) return;
        decrementor.SetActions(OpenShipsShop);
        decrementor.actionExit += menu.Hide;
        menu.showAction = Show;
        menu.hideAction = Hide;
        menu.SetButtonsActions(ShowPrevious, ShowNext, BuyButtonClick);
    }

    public override void Lock() => plant.SetActive(false);

    public override void Unlock(bool immediately)
    {
        decrementor?.SetText(SERVICE_TEXT);
        decrementor?.RemoveTitle();
        if (immediately)
        {
            SceneObject.SetActive(true);
            plant.SetActive(true);
            StartTurning();
            return;
        }
        Analytics.PlaceBought(SceneObject.Name);
        plant.SetActive(true);
        plant.Transform.LocalScale = Vector3.Zero;
        plant.Transform.TweenScale(1f, BUILDING_POP_SECONDS).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // Only a boat still resting in the zone is shown the skins; one that sailed on is not pulled back.
            if (decrementor is { state: BoatState.STAY }) OpenShipsShop();
        });
        StartTurning();
    }

    void StartTurning()
    {
        foreach (var tween in turnTweens) Utils.KillActive(tween);
        turnTweens.Clear();
        var parts = plant.Transform;
        if (parts.ChildCount > 0) turnTweens.Add(parts.GetChild(0).TweenLocalRotate(FIRST_TURN, FIRST_TURN_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (parts.ChildCount > 1) turnTweens.Add(parts.GetChild(1).TweenLocalRotate(SECOND_TURN, SECOND_TURN_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
    }

    public void OpenShipsShop() => Menu?.Show();

    /// <summary>The panel opened: the camera turns to the display point and the last skin seen (or the boat's) shows.</summary>
    public void Show()
    {
        if (isShown) return;
        Controll.camera?.RotateAndFocusOn(shipsPoint.Position);
        if (lastSkin is null)
        {
            lastSkinIndex = UsableSkinIndex(Controller?.boatSkin ?? 0);
            lastSkin = skins[lastSkinIndex];
        }
        ShowSkin(lastSkin);
        isShown = true;
        if (Controller is { } controller) controller.MoneyDisplayChanged += RefreshBuyButton;
    }

    /// <summary>The panel closed: an owned skin on display goes on the boat, the camera turns back, every display animation stops.</summary>
    public void Hide()
    {
        if (!isShown) return;
        isShown = false;
        if (Controller is { } controller) controller.MoneyDisplayChanged -= RefreshBuyButton;
        if (lastSkin is { isBought: true }) SelectLastSkin();
        Controll.camera?.ResetRotationAndFocusOff();
        foreach (var skin in skins)
        {
            if (skin == lastSkin) continue;
            World.Tweens.KillWithId(skin.SceneObject);
            skin.SceneObject.SetActive(false);
        }
        if (lastSkin is { } shown) Utils.Disappear(shown.SceneObject);
    }

    /// <summary>Puts <paramref name="skin"/> on display at once; the model that showed before shrinks away meanwhile.</summary>
    public void ShowSkin(Skin skin)
    {
        var before = lastSkin;
        lastSkin = skin;
        bool paging = before is not null && before != skin && before.SceneObject.ActiveSelf;
        if (paging) PageOut(before!);
        ShowLastSkin(paging ? PAGE_OUT_SECONDS : 0f);
        RefreshInfo();
        Menu?.SetPreviousNextButtonsEnable(lastSkinIndex > 0, lastSkinIndex < skins.Length - 1);
    }

    /// <summary>The skin on display rises at the display point, facing −x, after <paramref name="delay"/> seconds.</summary>
    public void ShowLastSkin(float delay = 0f)
    {
        if (lastSkin is null) return;
        var obj = lastSkin.SceneObject;
        World.Tweens.KillWithId(obj);
        obj.SetActive(true);
        obj.Transform.Position = shipsPoint.Position;
        obj.Transform.Rotation = DISPLAY_ROTATION;
        obj.Transform.LocalScale = Vector3.Zero;
        obj.Transform.TweenScale(1f, SHOW_SECONDS).SetEase(Ease.OutBack).SetDelay(delay).SetId(obj);
    }

    void PageOut(Skin skin)
    {
        var obj = skin.SceneObject;
        World.Tweens.KillWithId(obj);
        obj.Transform.TweenScale(0f, PAGE_OUT_SECONDS).SetEase(Ease.InBack).SetId(obj).OnComplete(() => obj.SetActive(false));
    }

    public void ShowNext()
    {
        if (lastSkinIndex + 1 >= skins.Length) return;
        lastSkinIndex++;
        ShowSkin(skins[lastSkinIndex]);
    }

    public void ShowPrevious()
    {
        if (lastSkinIndex <= 0) return;
        lastSkinIndex--;
        ShowSkin(skins[lastSkinIndex]);
    }

    public void BuyButtonClick()
    {
        if (lastSkin is not null) Controller?.ClickBuySkin(lastSkin);
    }

    /// <summary>After a purchase: the skin on display is owned, so it goes on the boat now and the info compares it with itself.</summary>
    public void UpdateAndSelectLastSkin()
    {
        Menu?.HideBuyButton();
        SelectLastSkin();
        RefreshInfo();
    }

    public void SelectLastSkin()
    {
        if (lastSkin is null || Controller is not { } controller) return;
        controller.SetBoatSkin(lastSkin);
        controller.SetSelectedSkin(lastSkinIndex);
    }

    public Skin GetSkin(int index) => skins[index];

    /// <summary>
    /// The saved skin when it is one of the shop's and owned; otherwise the first owned skin (the starting
    /// boat), so a damaged index neither stops the start nor hands out a skin that was never bought.
    /// </summary>
    public int UsableSkinIndex(int saved)
    {
        if (saved >= 0 && saved < skins.Length && skins[saved].isBought) return saved;
        int owned = Array.FindIndex(skins, skin => skin.isBought);
        return owned >= 0 ? owned : 0;
    }

    public void FillValues(Settings settings)
    {
        for (int i = 0; i < skins.Length; i++)
            if (skins[i].isBought) settings.boughtBoatSkins |= 1 << i;
    }

    /// <summary>Marks owned every skin whose bit is set; bits past the shop's skins are ignored. Ownership only grows.</summary>
    public void SetValues(Settings settings)
    {
        for (int i = 0; i < skins.Length; i++)
            if ((settings.boughtBoatSkins & (1 << i)) != 0) skins[i].isBought = true;
    }

    void RefreshInfo()
    {
        if (lastSkin is null || Menu is not { } menu) return;
        var current = skins[UsableSkinIndex(Controller?.boatSkin ?? 0)];
        menu.ShowName(skinNames[lastSkinIndex]);
        menu.ShowInfo(SkinComparison.Of(lastSkin.maxUpgradesLevels, current.maxUpgradesLevels, AB.increaseFish));
        RefreshBuyButton(Controller?.money ?? 0f);
    }

    /// <summary>Also follows the money while the panel is open, so coins landing meanwhile can make the skin affordable.</summary>
    void RefreshBuyButton(float _)
    {
        if (lastSkin is null || Menu is not { } menu) return;
        if (lastSkin.isBought)
        {
            menu.HideBuyButton();
            return;
        }
        float price = lastSkin.price * Controll.priceWithSale;
        menu.ShowBuyButton(price, Controller?.CanMinus(price) ?? false);
    }
}
