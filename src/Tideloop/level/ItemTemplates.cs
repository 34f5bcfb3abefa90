/*
 * Turns the level's item rows into templates that build a catchable object with its mesh, body and
 * component. Build stores each template twice: in the Models component, indexed by the model's
 * number, and in the returned dictionary, where it is paired with its row for the builders that
 * run later. The trail template is separate and needs no level data.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Shrimps;
using Tideloop.Sites.Traps;
using Tideloop.Sites.Factories;
using Tideloop.Sites.Stingrays;

namespace Tideloop.Level;

/// <summary>The item templates of the level, one per model, registered in the model table.</summary>
static class ItemTemplates
{
    public sealed record Item(Template Template, ItemData Data);

    /// <summary>The sparkle trail attached to items in flight.</summary>
    public static readonly Template Trail = new("Trail", root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.BurstCount = 0;
        // With no burst, particles come only from this rate: 2 units of travel give about 12.
        particles.RatePerUnit = 6f;
        particles.Loop = true;
        particles.PlayOnEnable = true;
        particles.MaxParticles = 40;
        particles.Lifetime = new FloatRange(0.25f, 0.45f);
        particles.StartSpeed = new FloatRange(0.1f, 0.4f);
        particles.StartSize = new FloatRange(0.18f, 0.28f);
        particles.EndSizeScale = 0.2f;
        particles.StartColor = new Color(1f, 1f, 0.85f, 0.9f);
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
    });

    public static Dictionary<Model, Item> Build(World world, LevelData level)
    {
        var table = world.Create("Models").AddComponent<Models>();
        var items = new Dictionary<Model, Item>();
        foreach (var data in level.items!)
        {
            // Names must match the enum members exactly, including case; an unknown name throws
            // and stops the build.
            var model = Enum.Parse<Model>(data.model!);
            var type = Enum.Parse<CatchableType>(data.type!);
            // Mesh and material are made once per row, outside the template's builder, so copies
            // of an item share them.
            var mesh = ItemModels.Build((int)model);
            var material = new Material(Color.White, data.model!);
            var template = new Template(data.model!, root =>
            {
                MeshRenderer.AddTo(root, mesh, material);
                root.AddComponent<Rigidbody>();
                // A new component is made on each run of the builder; types without a class of
                // their own fall back to plain Catchable.
                Catchable item = type switch
                {
                    CatchableType.FISH or CatchableType.RED_FISH => new Fish(),
                    CatchableType.SHRIMP => new Shrimp(),
                    CatchableType.CRAB => new Crab(),
                    CatchableType.OYSTER => new Oyster(),
                    CatchableType.SEAWEED => new Sites.Seaweed.Seaweed(),
                    CatchableType.STINGRAY => new Stingray(),
                    CatchableType.CANNED_FISH or CatchableType.CANNED_CRAB or CatchableType.CANNED_SHRIMP => new Canned(),
                    _ => new Catchable(),
                };
                // The row's values are set before the component is added, so they are in place for
                // whatever runs on adding.
                item.type = type;
                item.model = model;
                item.price = data.price;
                item.weight = data.weight;
                root.AddComponent(item);
                root.Transform.LocalScale = Vector3.One;
            });
            // A second row for the same model replaces the first in both tables.
            table.models[(int)model] = template;
            items[model] = new Item(template, data);
        }
        return items;
    }
}
