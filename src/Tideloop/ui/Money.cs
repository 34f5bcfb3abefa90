using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The money counter in the screen corner: shows the amount on a pill that grows with the text, and is the
/// target of every flying coin. Lives on the pill's own object, whose rect is <see cref="background"/>.
/// </summary>
public sealed class Money : Component
{
    /// <summary>Room on the pill besides the text: the coin icon on the left and the rounded right end.</summary>
    public const float PILL_PADDING = 130f;
    /// <summary>Enough for the largest shower (ten coins) plus sales in flight.</summary>
    const int START_COINS = 20;
    /// <summary>How far a coin's start may stray from the given point, canvas units each way.</summary>
    const float START_SCATTER = 30f;
    public const float COIN_FLIGHT = 0.5f;

    public Label money = null!;
    /// <summary>The counter's own coin: where flying coins land and what they look like.</summary>
    public Image coin = null!;
    public readonly List<Image> coinsPool = new();
    public RectTransform background = null!;

    protected override void Awake() => background = GetComponent<RectTransform>()!;

    protected override void Start()
    {
        for (int i = 0; i < START_COINS; i++) coinsPool.Add(GetNewCoin());
    }

    public void SetMoney(float count)
    {
        money.Text = Utils.ToKMB(count, true);
        background.SizeDelta = background.SizeDelta with { X = money.PreferredWidth + PILL_PADDING };
    }

    /// <summary>
    /// One coin flies from <paramref name="startPosition"/> (screen pixels, bottom-left origin; z unused) to
    /// the counter's coin over 0.5 s, speeding up as it goes; <paramref name="onComplete"/> runs when it lands.
    /// </summary>
    public void CreateCoinAnimation(Vector3 startPosition, Action onComplete)
    {
        var flying = TakeCoin();
        var rect = flying.GetComponent<RectTransform>()!;
        flying.SceneObject.SetActive(true);
        var destination = coin.GetComponent<RectTransform>()!.ScreenPosition;
        var scatter = new Vector2(World.Random.Range(-START_SCATTER, START_SCATTER), World.Random.Range(-START_SCATTER, START_SCATTER));
        rect.ScreenPosition = new Vector2(startPosition.X, startPosition.Y) + World.Ui.UnitsToPixels(scatter);
        World.Tweens.To(rect, static r => ((RectTransform)r).ScreenPosition, static (r, p) => ((RectTransform)r).ScreenPosition = p, destination, COIN_FLIGHT)
            .SetEase(Ease.InSine)
            .SetTarget(rect)
            .SetRecyclable()
            .OnComplete(() =>
            {
                flying.SceneObject.SetActive(false);
                onComplete();
            });
    }

    /// <summary>The first coin not in flight; a new one when all are. The pool only grows.</summary>
    Image TakeCoin()
    {
        foreach (var pooled in coinsPool)
            if (!pooled.SceneObject.ActiveSelf) return pooled;
        var fresh = GetNewCoin();
        coinsPool.Add(fresh);
        return fresh;
    }

    Image GetNewCoin()
    {
        var model = coin.GetComponent<RectTransform>()!;
        var rect = World.Ui.CreateRect("Coin", Transform);
        rect.Pin(Vector2.Zero, model.SizeDelta, new Vector2(0.5f, 0.5f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = coin.Sprite;
        image.Color = coin.Color;
        image.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return image;
    }
}
