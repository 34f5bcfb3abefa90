using Tideloop.Art.Icons;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Ads;

/// <summary>
/// An ad crate: a crate by a site or out on the sea holding money or a number of items, with its content
/// written over it. With the boat beside it the HUD offers the content for a rewarded video; once paid the
/// crate is gone for <see cref="cooldown"/> seconds. The first content entry is the one shown.
/// </summary>
public sealed class AdCrateSpawn : Component
{
    public const float DEFAULT_COOLDOWN = 120f;
    /// <summary>A claimed crate's items are handed to the boat one every this many seconds.</summary>
    const float ITEM_INTERVAL = 0.1f;

    /// <summary>One kind of content: <see cref="count"/> items of <see cref="template"/> (of kind <see cref="type"/>), or money when there is no template.</summary>
    public sealed class CrateResource
    {
        public Template? template;
        /// <summary>The items' kind, for the icon in the texts; a template does not tell it before it is built.</summary>
        public CatchableType type;
        public int count;
    }

    public SceneObject crate = null!;
    public List<CrateResource> crateResources = new();
    public float cooldown = DEFAULT_COOLDOWN;
    public SphereCollider trigger = null!;
    public WorldLabel text = null!;
    /// <summary>Remaining rest after a claim, seconds; 0 or less while the crate is there.</summary>
    public float time = -1f;
    /// <summary>The HUD's offer button is up.</summary>
    public bool shown;
    public string buttonText = "";
    /// <summary>Icon sheet of <see cref="buttonText"/>: the coin of money, or the item kinds.</summary>
    public int buttonSprites = IconSheets.GENERAL;
    Tween? tween;
    bool labelShown = true;

    /// <summary>The crate has been claimed and rests; nothing of it can be claimed again until it is back.</summary>
    public bool IsResting => time > 0f;

    protected override void Start()
    {
        time = -1f;
        UpdateTexts();
    }

    protected internal override void Update()
    {
        if (time > 0f)
        {
            time -= Time.DeltaTime;
            if (time <= 0f) ComeBack();
        }
        if (shown) Controll.ui?.UpdateCrateResource(this);
    }

    /// <summary>Money reads "75<sprite=0>" on the button and "75<sprite=11>" over the crate; items "4 <sprite=3>" and "X4 <sprite=3>".</summary>
    public void UpdateTexts()
    {
        if (crateResources.Count == 0) return;
        var first = crateResources[0];
        if (first.template is null)
        {
            buttonText = Utils.ToKMB(first.count) + "<sprite=0>";
            buttonSprites = IconSheets.GENERAL;
            text.Text = Utils.ToKMB(first.count) + "<sprite=11>";
        }
        else
        {
            buttonText = first.count + " <sprite=" + (int)first.type + ">";
            buttonSprites = IconSheets.ITEMS;
            text.Text = "X" + buttonText;
        }
        if (shown) Controll.ui?.ShowCrateResource(this, buttonText);
    }

    public void SetCrateResourceCount(int n)
    {
        if (crateResources.Count == 0) return;
        crateResources[0].count = n;
        UpdateTexts();
    }

    public void SetCrateResource(Template template, CatchableType type, int n)
    {
        if (crateResources.Count == 0) crateResources.Add(new CrateResource());
        crateResources[0].template = template;
        crateResources[0].type = type;
        crateResources[0].count = n;
        UpdateTexts();
    }

    public SceneObject GetCrate() => crate;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is null || IsResting) return;
        Utils.KillActive(tween);
        tween = World.Tweens.Sequence()
            .Append(HideLabel())
            .AppendCallback(() =>
            {
                shown = true;
                Controll.ui?.ShowCrateResource(this, buttonText);
            })
            .SetTarget(this);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is null || !shown) return;
        Utils.KillActive(tween);
        var hide = World.Tweens.Sequence();
        if (Controll.ui?.HideCrateResource(this) is { } buttonGone) hide.Append(buttonGone);
        tween = hide
            .AppendCallback(() =>
            {
                shown = false;
                if (!IsResting) ShowLabel();
            })
            .SetTarget(this);
    }

    /// <summary>
    /// Asks for the rewarded video. A crate already claimed pays nothing more, so a press that arrives while
    /// the button pops away, or a late second video, cannot pay twice.
    /// </summary>
    public void ClickButton()
    {
        if (IsResting) return;
        Ad.TryShowReward(AdPlacement.CRATE_RESOURCES, Claimed);
    }

    /// <summary>The video paid: the content goes to the boat, even when the boat has left meanwhile.</summary>
    void Claimed()
    {
        if (IsResting) return;
        time = cooldown;
        AddReward();
        Utils.Disappear(crate);
        trigger.Enabled = false;
        if (shown)
        {
            Utils.KillActive(tween);
            var hide = World.Tweens.Sequence();
            if (Controll.ui?.HideCrateResource(this) is { } buttonGone) hide.Append(buttonGone);
            tween = hide.AppendCallback(() => shown = false).SetTarget(this);
        }
        if (labelShown) HideLabel();
    }

    public void AddReward()
    {
        if (Controll.instance is not { } controller) return;
        foreach (var resource in crateResources)
        {
            if (resource.template is null)
            {
                controller.AddMoneyReward(resource.count, IncomeSource.CRATES);
                continue;
            }
            var handOver = World.Tweens.Sequence();
            for (int i = 0; i < resource.count; i++)
            {
                var item = World.Instantiate(resource.template, position: crate.Transform.Position, rotation: System.Numerics.Quaternion.Identity).GetComponent<Catchable>()!;
                // Spoken for at once: it is on its way to the hold, free to take by nothing else.
                item.available = false;
                item.CreateTrail();
                item.SceneObject.SetActive(false);
                handOver.AppendCallback(() => controller.boat.TakeCatchable(item));
                handOver.AppendInterval(ITEM_INTERVAL);
            }
        }
    }

    void ComeBack()
    {
        Utils.Appear(crate);
        ShowLabel();
        trigger.Enabled = true;
    }

    Tween HideLabel()
    {
        labelShown = false;
        return Utils.Disappear(text.SceneObject);
    }

    void ShowLabel()
    {
        labelShown = true;
        Utils.Appear(text.SceneObject);
    }
}
