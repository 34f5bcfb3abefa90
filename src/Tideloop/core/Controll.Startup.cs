using Tideloop.Ads;
using Tideloop.Progress;
using Tideloop.Sea;
using Tideloop.Ui;

namespace Tideloop.Core;

public sealed partial class Controll
{
    public Balance balance = new();

    protected override void Awake()
    {
        instance = this;
        Analytics.Use(services.Analytics, services.Publisher);
        AB.noInternet = true;
        AB.sale = true;
        balance.ApplyBalance(BalanceVariant.HARD);
        AB.increaseDeliverySpeed = true;
        AB.increaseFish = true;
    }

    protected override void Start()
    {
        Vibration.Load(services.Haptics, preferences);
        if (lifetime is not null) lifetime.Paused += SaveGame;
        sounds?.Load();
        SettingsPopup.showReset = !WasPositionResetToday();
        ui?.settings?.SetPrivacyOnClick(services.Publisher.ShowPrivacy);
        ui?.settings?.SetResetPositionOnClick(ResetBoatPositionClicked);
        steering = SteeringModes.FromStored(preferences.GetInt(Settings.Keys.STEERING, (int)SteeringMode.Drag));
        if (ui?.settings is { } settingsPopup) settingsPopup.SteeringChanged += mode => steering = mode;
        for (int i = 1; i < sells.Length; i++) sells[i].SceneObject.SetActive(false);
        UnlockCatchable(CatchableType.FISH);
        InitBoosts();
        LoadSettings();
        // Built once and dropped: what a process does only once for it (the serializer learning the
        // record's form, unless the host had it learnt meanwhile, and the first run of each site's save
        // code) then belongs to start-up, not to the first autosave's frame.
        RecordText();
        ui?.SetHooks(hooks);
        ApplySavedSkin();
        camera?.UpdatePosition();
        LocationsBorder.UpdateColorsFor(locationsBorders, boat);
        gameProgress?.Play();
        StartCoroutine(CrossPromotion());
    }

    /// <summary>The publisher's cross-promotion shows until the player first steers.</summary>
    System.Collections.IEnumerator CrossPromotion()
    {
        services.Publisher.ShowCrossPromo();
        while (ballOffset.LengthSquared() < 0.01f) yield return null;
        services.Publisher.HideCrossPromo();
    }

    public Platform.Services.GameServices services = null!;

    /// <summary>
    /// The world's end saves the game (the end of a timed or bot run, a quit, a stop signal), then lets go
    /// of the class-wide references, which point into this world only while it lives. The other objects
    /// may already be destroyed here, but what they save is still as the last frame left it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (World.IsDisposed) SaveOnExit();
        if (instance == this) instance = null;
        if (lifetime is not null) lifetime.Paused -= SaveGame;
        ui = null;
        sounds = null;
        camera = null;
        models = null;
        AB.Reset();
        Analytics.Reset();
        Vibration.Reset();
        Sites.Factories.Factory.isUnlocked = false;
        CratesSpawn.shouldSpawnOnUnlock = false;
    }
}
