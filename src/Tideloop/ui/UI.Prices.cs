using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

public sealed partial class UI
{
    const string SCREEN_CANVAS_NAME = "Canvas";
    /// <summary>Canvas units above the catch point where a price pops up, then how far it rises.</summary>
    const float PRICE_START_RAISE = 50f;
    const float PRICE_RISE = 100f;
    const float PRICE_RISE_DURATION = 1.5f;
    const float PRICE_FADE_DELAY = 1f;
    const float PRICE_FADE_DURATION = 0.5f;
    /// <summary>Canvas units within which two popups would overprint; a new one goes above the one in its way.</summary>
    static readonly Vector2 PRICE_CLEARANCE = new(160f, 64f);

    /// <summary>Builds one coin popup: a root with a <see cref="ShadowedText"/> and a <see cref="CanvasGroup"/>.</summary>
    public Template priceText = null!;

    /// <summary>Popups made so far; an inactive one is free. Sales are frequent, so labels are reused.</summary>
    public readonly List<ShadowedText> textsPool = new();
    readonly Dictionary<float, string> priceTexts = new();
    readonly List<Vector2> otherPrices = new();

    /// <summary>
    /// Pops the value of a caught item (or a crate's reward) up from a screen point in pixels and lets it
    /// rise and fade; <paramref name="z"/> (the depth) is not used.
    /// </summary>
    public void ShowCatchedProductPrice(float x, float y, float z, float price)
    {
        var label = TakePriceLabel();
        label.SceneObject.SetActive(true);
        label.Text = PriceText(price);
        var rect = label.GetComponent<RectTransform>()!;
        var group = label.GetComponent<CanvasGroup>()!;
        rect.AnchoredPosition = ClearOfOtherPrices(label, new Vector2(x * canvasScale, y * canvasScale + PRICE_START_RAISE));
        group.Alpha = 1f;
        float endY = rect.AnchoredPosition.Y + PRICE_RISE;
        World.Tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, y) =>
            {
                var rising = (RectTransform)r;
                rising.AnchoredPosition = rising.AnchoredPosition with { Y = y };
            }, endY, PRICE_RISE_DURATION)
            .SetTarget(rect)
            .SetRecyclable();
        World.Tweens.To(group, static g => ((CanvasGroup)g).Alpha, static (g, a) => ((CanvasGroup)g).Alpha = a, 0f, PRICE_FADE_DURATION)
            .SetDelay(PRICE_FADE_DELAY)
            .SetTarget(rect)
            .SetRecyclable()
            .OnComplete(HideFaded, label.SceneObject);
    }

    static readonly Action<object> HideFaded = static label => ((SceneObject)label).SetActive(false);

    /// <summary>A price's popup text, made once per price: a few prices pop up over and over.</summary>
    string PriceText(float price)
    {
        if (!priceTexts.TryGetValue(price, out var text)) priceTexts[price] = text = Utils.ToKMB(price, true) + "<sprite=0>";
        return text;
    }

    /// <summary>Fish caught together pop at one spot: each later price is lifted above those it would cover.</summary>
    Vector2 ClearOfOtherPrices(ShadowedText label, Vector2 at)
    {
        // From the lowest up, so one pass lifts the new price past a whole stack.
        otherPrices.Clear();
        foreach (var other in textsPool)
            if (other != label && other.SceneObject.ActiveSelf) otherPrices.Add(other.GetComponent<RectTransform>()!.AnchoredPosition);
        // Stable, as the ordering it replaces: prices at one height keep the pool's order.
        for (int i = 1; i < otherPrices.Count; i++)
        {
            var moving = otherPrices[i];
            int j = i - 1;
            for (; j >= 0 && otherPrices[j].Y > moving.Y; j--) otherPrices[j + 1] = otherPrices[j];
            otherPrices[j + 1] = moving;
        }
        foreach (var other in otherPrices)
        {
            var gap = other - at;
            if (MathF.Abs(gap.X) < PRICE_CLEARANCE.X && MathF.Abs(gap.Y) < PRICE_CLEARANCE.Y) at.Y = other.Y + PRICE_CLEARANCE.Y;
        }
        return at;
    }

    ShadowedText TakePriceLabel()
    {
        foreach (var pooled in textsPool)
            if (!pooled.SceneObject.ActiveSelf) return pooled;
        var parent = World.Find(SCREEN_CANVAS_NAME)?.Transform ?? canvas.Transform;
        var label = World.Instantiate(priceText, parent).GetComponent<ShadowedText>()!;
        textsPool.Add(label);
        return label;
    }
}
