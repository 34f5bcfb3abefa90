using Tideloop.Ads;
using Tideloop.Art.Sounds;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Progress;
using Tideloop.Sea;
using Tideloop.Ui;

namespace Tideloop.Level;

/// <summary>
/// Builds the playable sea from the level data in one build batch, so every object is awake before any
/// starts and the controller's start-up sees the whole scene. The same scene runs in a window or headless.
/// </summary>
public sealed class GameScene
{
    GameScene(Controll controller, Boat boat, CameraControl camera)
    {
        Controller = controller;
        Boat = boat;
        Camera = camera;
    }

    public Controll Controller { get; }
    public Boat Boat { get; }
    public CameraControl Camera { get; }

    /// <summary>Builds the scene into an empty world. Call it once per world.</summary>
    /// <param name="localNow">The wall clock for save dates and the time away; the real one unless a test replaces it.</param>
    /// <param name="pumpServices">False when the start screen already advances the services in this world.</param>
    public static GameScene Build(World world, GameServices services, AppLifetime lifetime, LevelData level, Func<DateTime>? localNow = null, bool pumpServices = true)
    {
        GameScene scene = null!;
        world.Build(() => scene = BuildObjects(world, services, lifetime, level, localNow ?? (() => DateTime.Now), pumpServices));
        return scene;
    }

    static GameScene BuildObjects(World world, GameServices services, AppLifetime lifetime, LevelData level, Func<DateTime> localNow, bool pumpServices)
    {
        Layers.Configure(world.Physics.CollisionMatrix);
        var sea = SeaBuilder.Build(world, level);
        var models = ItemTemplates.Build(world, level);
        var boat = BoatBuilder.Build(world, level, sea);
        var camera = BoatBuilder.BuildCamera(world, boat);
        var sites = SiteBuilder.Build(world, level, models, boat);

        var ui = HudBuilder.Build(world, services);
        var borders = LocationBuilder.Build(world, level, sites.Sells, ui);
        SeagullBuilder.Build(world, level);
        PublisherPanels.Build(world, services.Publisher);
        world.Create("Sounds").AddComponent(new Sounds { clips = SoundLibrary.Create(), preferences = services.Preferences });

        if (pumpServices) world.Create("Services").AddComponent(new ServicesPump { services = services });

        var controller = new Controll
        {
            boat = boat,
            sells = sites.Sells,
            outOfZones = sea.OutOfZones,
            locationsBorders = borders,
            gameProgress = sites.Progress,
            upgradeStation = sites.Station,
            moneyCrate = sites.MoneyCrate,
            shipsShop = sites.Progress.places.OfType<ShipsShop>().FirstOrDefault(),
            balance = sites.Balance,
            trails = new TrailPool(ItemTemplates.Trail),
            items = new ItemPool(),
            preferences = services.Preferences,
            services = services,
            lifetime = lifetime,
            localNow = localNow,
        };
        controller.AddFishGenerator(sites.FirstSchool);
        controller.AddItemHolder(boat);
        foreach (var holder in sites.Holders) controller.AddItemHolder(holder);
        boat.catchRegistry = controller;
        world.Create("Controll").AddComponent(controller);
        AdLayerBuilder.Build(world, services, ui, controller);
        BuildHackMenu(world, level, models, boat);
        return new GameScene(controller, boat, camera);
    }

    static void BuildHackMenu(World world, LevelData level, Dictionary<Model, ItemTemplates.Item> models, Boat boat)
    {
        var menu = new HackMenu { boat = boat };
        foreach (var entry in level.hackMenuItems ?? [])
            menu.entries.Add(new HackMenu.Entry(models[Enum.Parse<Model>(entry.model!)].Template, entry.name!, entry.count));
        world.Create("HackMenu").AddComponent(menu);
    }
}
