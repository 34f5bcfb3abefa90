using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The skins shop's panel (<c>UI.shipsShop</c>): Prev and Next at the screen's sides, and a card at the
/// bottom with the skin's name, its comparison with the current boat, a Buy button while it is not owned,
/// and Close. The shop wires <see cref="showAction"/>, <see cref="hideAction"/> and the three buttons once;
/// Close is bound here.
/// </summary>
public sealed class ShipsShopMenu : Component
{
    const float BUY_POP_SECONDS = 0.2f;

    public Button previous = null!;
    public Button next = null!;
    public Button close = null!;
    public Button buyButton = null!;
    /// <summary>The Buy button with its shadow: what pops in and out.</summary>
    public SceneObject buyPill = null!;
    public Label buyButtonText = null!;
    public Label infoText = null!;
    public Label nameText = null!;
    public Action? showAction;
    public Action? hideAction;
    Tween? buyTween;

    protected override void Awake() => close.OnClick.AddListener(Hide);

    public void Show()
    {
        SceneObject.SetActive(true);
        showAction?.Invoke();
        Analytics.ShowShips();
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        hideAction?.Invoke();
    }

    public void SetButtonsActions(Action previousButtonClick, Action nextButtonClick, Action buyButtonClick)
    {
        previous.OnClick.AddListener(previousButtonClick);
        next.OnClick.AddListener(nextButtonClick);
        buyButton.OnClick.AddListener(buyButtonClick);
    }

    public void ShowInfo(SkinComparison info) => infoText.Text = info.InfoText();

    public void ShowName(string name) => nameText.Text = name;

    /// <summary>Pops the button in when it was hidden; it can be pressed exactly when <paramref name="canBuy"/>.</summary>
    public void ShowBuyButton(float price, bool canBuy)
    {
        var button = buyPill;
        if (!button.ActiveSelf || buyTween is { IsActive: true })
        {
            Utils.KillActive(buyTween);
            if (!button.ActiveSelf) button.Transform.LocalScale = System.Numerics.Vector3.Zero;
            button.SetActive(true);
            buyTween = button.Transform.TweenScale(1f, BUY_POP_SECONDS);
        }
        buyButtonText.Text = "Buy " + Utils.ToKMB(price, true) + "<sprite=0>";
        buyButton.Interactable = canBuy;
    }

    public void HideBuyButton()
    {
        var button = buyPill;
        if (!button.ActiveSelf) return;
        Utils.KillActive(buyTween);
        buyTween = button.Transform.TweenScale(0f, BUY_POP_SECONDS).OnComplete(() => button.SetActive(false));
    }

    public void SetPreviousNextButtonsEnable(bool previousEnable, bool nextEnable)
    {
        previous.Interactable = previousEnable;
        next.Interactable = nextEnable;
    }
}
