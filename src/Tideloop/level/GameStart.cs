using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Ui;

namespace Tideloop.Level;

/// <summary>How a player's game begins: the sea is built under the start screen while the publisher's kit starts, then the screen makes way.</summary>
public static class GameStart
{
    /// <summary>Shows the start screen now; <paramref name="onStarted"/> runs once the game scene exists.</summary>
    public static void Begin(World world, GameServices services, AppLifetime lifetime, LevelData level, Action<GameScene>? onStarted = null)
    {
        world.Build(() => world.Create("Services").AddComponent(new ServicesPump { services = services }));
        Loading loading = null!;
        GameScene scene = null!;
        loading = HudBuilder.BuildLoadingScreen(world, services.Publisher,
            buildGame: () => scene = GameScene.Build(world, services, lifetime, level, pumpServices: false),
            startGame: () =>
            {
                world.Destroy(loading.SceneObject);
                onStarted?.Invoke(scene);
            });
    }
}
