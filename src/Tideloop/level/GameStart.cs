using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Ui;

namespace Tideloop.Level;

/// <summary>How a player's game begins: the start screen waits for the publisher's kit, then the sea is built in its place.</summary>
public static class GameStart
{
    /// <summary>Shows the start screen now; <paramref name="onStarted"/> runs once the game scene exists.</summary>
    public static void Begin(World world, GameServices services, AppLifetime lifetime, LevelData level, Action<GameScene>? onStarted = null)
    {
        world.Build(() => world.Create("Services").AddComponent(new ServicesPump { services = services }));
        Loading loading = null!;
        loading = HudBuilder.BuildLoadingScreen(world, services.Publisher, () =>
        {
            world.Destroy(loading.SceneObject);
            var scene = GameScene.Build(world, services, lifetime, level, pumpServices: false);
            onStarted?.Invoke(scene);
        });
    }
}
