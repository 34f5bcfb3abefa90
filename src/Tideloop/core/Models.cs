using Tideloop.Sea;
using Tideloop.Platform.Runtime;

namespace Tideloop.Core;

/// <summary>The item templates, indexed by model number; the boat rebuilds a saved hold from them.</summary>
public sealed class Models : Component
{
    public Template?[] models = new Template?[Enum.GetValues<Model>().Length];

    protected override void Awake() => Controll.models = this;

    /// <summary>The template of a model; a model the level has no template for is a level error.</summary>
    public Template GetPrefab(Model model) =>
        models[(int)model] ?? throw new InvalidOperationException($"The level has no item template for {model}.");
}
