using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

/// <summary>
/// A shipment dock. Once open, a cargo ship sets off 18 s before each countdown ends, docks, and asks for
/// two to four kinds of goods (<see cref="ShipmentOrder"/>); the boat brings them into the dock's zone,
/// where they go aboard one every 0.1 s. A complete order offers 1.5 times the goods' value, or twice that
/// for a rewarded video; once paid the ship sails off and the next countdown runs 302 s. A ship is called
/// once per countdown, never while one is docked or on its way, and never without a kind to ask for.
/// The countdown is not saved: a load without a docked ship starts the 30 s one.
/// </summary>
public sealed partial class Shipment : Place, IItemHolder
{
    public const float SHIPMENT_FIRST_INTERVAL = 30f;
    public const float SHIPMENT_INTERVAL = 302f;
    public const float FOCUS_SECONDS = 3f;
    public const string PRICE_TEXT = "Shipment";
    public const string TITLE_TEXT = "High prices";
    public const string NEXT_SHIP_FORMAT = "Next ship:\n{0:D2}:{1:D2}";

    public ShipmentResourcesCounts[] resourcesCounts = Array.Empty<ShipmentResourcesCounts>();
    /// <summary>The docked ship's requirements, in table order; empty without a ship.</summary>
    public readonly List<ShipmentResource> resources = new();
    /// <summary>The goods delivered to the docked ship, hidden in its containers.</summary>
    public readonly List<Catchable> catchableResources = new();
    public Transform resourcesPoint = null!;
    public Ship ship = null!;
    public Vector3[] pathTo = Array.Empty<Vector3>();
    public Vector3[] pathFrom = Array.Empty<Vector3>();
    public WorldLabel nextShipTimeText = null!;
    /// <summary>The dock's model, hidden while locked.</summary>
    public SceneObject mesh = null!;
    /// <summary>Every item model the level has, with its template and kind: what a saved order is rebuilt from.</summary>
    public IReadOnlyDictionary<Model, (Template template, CatchableType type)> items = new Dictionary<Model, (Template, CatchableType)>();
    /// <summary>Seconds left on the countdown; 0 or less: none runs.</summary>
    public float time;
    /// <summary>The ship sets off when the countdown is down to this many seconds.</summary>
    public float extraTime = 18f;
    public bool hasBoat;
    /// <summary>A ship is docked and still waits for goods.</summary>
    public bool hasShip;
    public bool shipGoesToShipment;
    public float collectSum;
    public float rewardSum;
    public bool showCrate;
    /// <summary>This countdown has called its ship; cleared when the next countdown starts.</summary>
    public bool shipCalled;
    /// <summary>The reward has been pressed: the goods are paid for, so no save holds them again.</summary>
    public bool paid;
    Tween? focusCameraTween;

    /// <summary>The goods aboard the docked ship until it sails away with them.</summary>
    public IEnumerable<Catchable> HeldItems => catchableResources;

    /// <summary>Every requirement of the docked order is met.</summary>
    public bool IsComplete => resources.Count > 0 && resources.TrueForAll(r => r.IsMet);

    /// <summary>The HUD's goods panel is this dock's to show: a ship is docked or its goods are aboard, not yet paid.</summary>
    public bool WantsPanel => Enabled && !paid && resources.Count > 0 && (hasShip || catchableResources.Count > 0);

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        ship.onArrive = OnArrive;
    }

    /// <summary>Runs once the dock is open, after a restored order is in.</summary>
    protected override void Start()
    {
        if (decrementor is not null)
        {
            decrementor.actionEnter = OnBoat;
            decrementor.actionExit = () => hasBoat = false;
        }
        if (Controll.ui is { } ui)
        {
            ui.SetShipmentUiVisibility(this, WantsPanel);
            if (WantsPanel) ui.ShowShipButton(this);
        }
        if (resources.Count > 0) CheckRequirements();
        else StartCountdown(SHIPMENT_FIRST_INTERVAL);
    }

    protected internal override void Update()
    {
        if (time > 0f)
        {
            time -= Time.DeltaTime;
            if (time - extraTime <= 0f && !shipCalled && !hasShip && !shipGoesToShipment) ArriveShip();
            else if (time <= 0f) nextShipTimeText.SceneObject.SetActive(false);
            else nextShipTimeText.Text = CountdownText(time);
        }
        if (hasShip) WatchCrate();
        Controll.ui?.UpdateShipmentUi(this);
    }

    public static string CountdownText(float seconds)
    {
        int whole = (int)seconds;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, NEXT_SHIP_FORMAT, whole / 60, whole % 60);
    }

    public Vector3 GetResourcesPoint() => resourcesPoint.Position;

    public override Vector3 GetIconPoint() => resourcesPoint.Position;

    void StartCountdown(float seconds)
    {
        time = seconds;
        shipCalled = false;
        nextShipTimeText.Text = CountdownText(seconds);
        nextShipTimeText.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Sends the ship in. With no unlocked kind the table could ask for, no ship comes: the countdown starts
    /// again, so the dock asks once the player has something to bring.
    /// </summary>
    void ArriveShip()
    {
        if (ShipmentOrder.Candidates(resourcesCounts, Controll.instance?.unlockedCatchablesSet ?? new HashSet<CatchableType>()).Count == 0)
        {
            StartCountdown(SHIPMENT_FIRST_INTERVAL);
            return;
        }
        shipCalled = true;
        ship.ClearContainers();
        ship.Move(pathTo, true);
        Utils.Appear(ship.SceneObject);
        shipGoesToShipment = true;
        nextShipTimeText.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The ship reached the end of a route. Inbound it docks and asks for goods; outbound it sinks out of
    /// sight until the next countdown calls it, when it pops up at the start of its inbound route.
    /// </summary>
    void OnArrive()
    {
        bool inbound = ship.Route == pathTo;
        if (!inbound)
        {
            Controll.ui?.SetShipmentUiVisibility(this, false);
            Utils.Disappear(ship.SceneObject);
            return;
        }
        hasShip = true;
        shipGoesToShipment = false;
        time = -1f;
        var controller = Controll.instance;
        resources.Clear();
        resources.AddRange(ShipmentOrder.Create(resourcesCounts, controller?.unlockedCatchablesSet ?? new HashSet<CatchableType>(), controller?.hooks ?? 0, World.Random));
        var ui = Controll.ui;
        ui?.SetShipmentUiVisibility(this, true);
        UpdateResources();
        nextShipTimeText.SceneObject.SetActive(false);
        Controll.sounds?.PlayShipHorn();
        ShowCrate();
        FocusCameraOnShip();
        ui?.ShowShipButton(this);
    }

    /// <summary>When the dock's crate comes into sight it offers part of what the ship still misses.</summary>
    void WatchCrate()
    {
        if (crateSpawn is null || !crateSpawn.SceneObject.ActiveSelf)
        {
            showCrate = false;
            return;
        }
        bool visible = crateSpawn.crate.ActiveSelf;
        if (visible == showCrate) return;
        showCrate = visible;
        if (visible) SelectResourceForAd();
    }

    void SelectResourceForAd()
    {
        var order = new List<CrateOffer.Requirement>();
        foreach (var r in resources)
            if (Array.Find(resourcesCounts, row => row.type == r.type) is { } row)
                order.Add(new CrateOffer.Requirement(r.need, r.has, row.template, r.type));
        CrateOffer.Offer(crateSpawn!, order, World.Random);
        if (!crateSpawn!.SceneObject.ActiveSelf) showCrate = false;
    }

    /// <summary>With every requirement met the ship waits no more and the reward is offered.</summary>
    void CheckRequirements()
    {
        if (!IsComplete || paid) return;
        HideCrate();
        showCrate = false;
        hasShip = false;
        collectSum = Controll.instance?.GetCatchablesReward(catchableResources) ?? 0f;
        rewardSum = 2f * collectSum;
        Controll.ui?.ShowShipmentReward(this);
    }

    /// <summary>The reward popup's video button: twice the plain sum once the video has paid.</summary>
    public void RewardClicked() => Ad.TryShowReward(AdPlacement.MISSION_MULTIPLY, () => CreditShipmentReward(rewardSum));

    public void CollectClicked() => CreditShipmentReward(collectSum);

    /// <summary>
    /// Pays <paramref name="sum"/> and sends the ship off once the coins are out. The order counts as paid
    /// from this press on: a save during the payout holds no order, so a restart cannot offer it again, and
    /// a second press or a late second video pays nothing.
    /// </summary>
    public void CreditShipmentReward(float sum)
    {
        if (paid || !IsComplete) return;
        paid = true;
        var ui = Controll.ui;
        ui?.SetShipmentUiVisibility(this, false);
        ui?.HideShipButton(this);
        if (Controll.instance is { } controller) controller.CreditShipmentReward(sum, ship.Transform.Position, Dispatch);
        else Dispatch();
    }

    /// <summary>The goods go with the ship, which sails its outbound route from where it lies.</summary>
    void Dispatch()
    {
        ClearGoods();
        resources.Clear();
        paid = false;
        ship.Move(pathFrom, false);
        StartCountdown(SHIPMENT_INTERVAL);
        Analytics.DispatchShipmentShip();
    }

    void ClearGoods()
    {
        foreach (var item in catchableResources) item.Discard();
        catchableResources.Clear();
    }

    /// <summary>The HUD's ship button: the camera looks at the ship for 3 s.</summary>
    public void FocusCameraOnShip()
    {
        Utils.KillActive(focusCameraTween);
        if (Controll.camera is not { } camera) return;
        camera.shipmentPoint = ship.Transform.Position;
        camera.focusOnShipment = true;
        focusCameraTween = World.Tweens.Sequence()
            .AppendInterval(FOCUS_SECONDS)
            .AppendCallback(() => camera.focusOnShipment = false)
            .SetTarget(this);
    }

    public void UpdateResources() => Controll.ui?.SetShipmentResources(this, resources);

    public override void Lock()
    {
        Enabled = false;
        mesh.SetActive(false);
        ship.SceneObject.SetActive(false);
        nextShipTimeText.SceneObject.SetActive(false);
        ClearGoods();
        resources.Clear();
        hasShip = false;
    }

    /// <summary>The ship stays away until the first countdown calls it, unless a restored order docks it.</summary>
    public override void Unlock(bool immediately)
    {
        Enabled = true;
        decrementor?.SetText(PRICE_TEXT);
        decrementor?.SetTitleText(TITLE_TEXT);
        if (immediately)
        {
            mesh.SetActive(true);
            return;
        }
        Utils.Appear(mesh);
        Analytics.PlaceBought(SceneObject.Name);
    }
}
