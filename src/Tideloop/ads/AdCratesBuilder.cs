/*
 * Turns the level's ad crate entries into scene objects. The level-wide Build makes one root per
 * entry, has the second Build put the model, label, trigger and AdCrateSpawn on it, and then fills
 * in the content. Its result pairs each crate with its hook value and singles out the money crate,
 * so the caller can reach both later.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Progress;
using Tideloop.Sea;

namespace Tideloop.Ads;

/// <summary>The level's ad crates (<see cref="LevelData.adCrates"/>): each crate with its content label and the trigger where the boat sees the offer.</summary>
static class AdCratesBuilder
{
    /// <summary>The boat sees the offer within this many units of the crate.</summary>
    const float OFFER_RADIUS = 2.5f;
    const float LABEL_HEIGHT = 1.6f;
    const float CRATE_FLOAT = 0.25f;
    static readonly Color LABEL_INK = new(1f, 1f, 1f);

    /// <summary>
    /// OnHooks has one element per level entry, in level order. MoneyCrate is null when no entry is
    /// marked as money; with several, the last one wins.
    /// </summary>
    public sealed record Result(CrateOnHook[] OnHooks, AdCrateSpawn? MoneyCrate);

    public static Result Build(World world, LevelData level, Dictionary<Model, ItemTemplates.Item> items)
    {
        var onHooks = new List<CrateOnHook>();
        AdCrateSpawn? money = null;
        var entries = level.adCrates ?? new();
        for (int i = 0; i < entries.Count; i++)
        {
            var data = entries[i];
            var root = world.Create($"Ad crate {i + 1}");
            root.Transform.Position = LevelPoints.OnSea(data.position!);
            var spawn = Build(world, root, data.cooldown);
            if (data.money)
            {
                // Money goes in before the listed content because AdCrateSpawn writes its texts
                // from entry 0 only, and SetCrateResourceCount changes that same entry. The
                // missing template is what marks it as money.
                spawn.crateResources.Add(new AdCrateSpawn.CrateResource { count = Controll.MoneyCrateSum(0) });
                money = spawn;
            }
            foreach (var content in data.content ?? new())
            {
                // Content without a model keeps a null template, so its count is paid out as
                // money.
                var resource = new AdCrateSpawn.CrateResource { count = content.count };
                if (content.model is { } model)
                {
                    // Both parses throw on a name outside their enum, and the lookup throws when
                    // the model has no item, so bad level data stops the build here.
                    var item = items[Enum.Parse<Model>(model)];
                    resource.template = item.Template;
                    resource.type = Enum.Parse<CatchableType>(item.Data.type!);
                }
                spawn.crateResources.Add(resource);
            }
            onHooks.Add(new CrateOnHook(spawn, data.hook));
        }
        return new Result(onHooks.ToArray(), money);
    }

    /// <summary>An ad crate on <paramref name="root"/>, empty: the caller fills its content.</summary>
    public static AdCrateSpawn Build(World world, SceneObject root, float cooldown)
    {
        // Model and label are separate children because they hide at different times: the label
        // goes when the boat arrives, the model only after a claim.
        var crate = world.Create("Crate", root.Transform);
        crate.Transform.LocalPosition = new Vector3(0f, CRATE_FLOAT, 0f);
        MeshRenderer.AddTo(crate, CrateModel.Build(), new Material(Color.White, "ad crate"));
        var label = world.Create("Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, LABEL_HEIGHT, 0f);
        // The label stays on the item sheet even for money, which is why its coin is sprite 11
        // here but sprite 0 on the button.
        var text = label.AddComponent(new WorldLabel { FontSize = 0.9f, Color = LABEL_INK, SpriteSheet = IconSheets.ITEMS });
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = Layers.ZONE;
        trigger.Radius = OFFER_RADIUS;
        return root.AddComponent(new AdCrateSpawn { crate = crate, text = text, trigger = trigger, cooldown = cooldown });
    }
}
