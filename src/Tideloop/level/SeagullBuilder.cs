using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Level;

/// <summary>The level's gulls, each on its own wait; they place themselves when they fly.</summary>
static class SeagullBuilder
{
    /// <summary>Birds fly a few units under the camera, where a full-size gull would cover a third of the screen.</summary>
    const float BIRD_SCALE = 0.55f;
    /// <summary>Spreads the birds' own random streams apart for neighbouring world seeds.</summary>
    const int BIRD_SEED_STRIDE = 7919;

    public static void Build(World world, LevelData level)
    {
        if (level.seagulls is not { } data) return;
        var material = new Material(Color.White, "seagull");
        var body = SeagullModel.Body();
        var leftWing = SeagullModel.Wing(left: true);
        var rightWing = SeagullModel.Wing(left: false);
        for (int i = 0; i < data.count; i++)
        {
            var bird = world.Create("Seagull " + (i + 1));
            bird.Transform.LocalScale = new Vector3(BIRD_SCALE);
            MeshRenderer.AddTo(bird, body, material);
            var gull = bird.AddComponent(new Seagull { speed = data.speed, random = new GameRandom(world.Host.Seed * BIRD_SEED_STRIDE + i + 1) });
            gull.leftWing = Wing(world, bird, leftWing, material, -SeagullModel.WING_ROOT);
            gull.rightWing = Wing(world, bird, rightWing, material, SeagullModel.WING_ROOT);
        }
    }

    static Transform Wing(World world, SceneObject bird, Mesh mesh, Material material, float x)
    {
        var wing = world.Create("Wing", bird.Transform);
        wing.Transform.LocalPosition = new Vector3(x, 0.04f, 0f);
        MeshRenderer.AddTo(wing, mesh, material);
        return wing.Transform;
    }
}
