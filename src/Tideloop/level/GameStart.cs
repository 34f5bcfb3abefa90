using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Ui;

namespace Tideloop.Level;

/// <summary>How a player's game begins: the sea is built under the start screen while the publisher's kit starts, then the screen makes way.</summary>
public static class GameStart
{
    /// <summary>
    /// Shows the start screen now. <paramref name="onBuilt"/> runs as soon as the scene is built, before any
    /// object's start-up (the controller's loads the save there); <paramref name="onStarted"/> once the start
    /// screen has made way.
    /// </summary>
    public static void Begin(World world, GameServices services, AppLifetime lifetime, LevelData level, Action<GameScene>? onStarted = null, Action<GameScene>? onBuilt = null)
    {
        world.Build(() => world.Create("Services").AddComponent(new ServicesPump { services = services }));
        Loading loading = null!;
        GameScene scene = null!;
        loading = HudBuilder.BuildLoadingScreen(world, services.Publisher,
            buildGame: () =>
            {
                scene = GameScene.Build(world, services, lifetime, level, pumpServices: false);
                onBuilt?.Invoke(scene);
            },
            startGame: () =>
            {
                world.Destroy(loading.SceneObject);
                onStarted?.Invoke(scene);
            });
    }
}
