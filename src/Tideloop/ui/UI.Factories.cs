using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;
using Tideloop.Sites.Factories;

namespace Tideloop.Ui;

public sealed partial class UI
{
    public Template factoryResourcesPrefab = null!;
    /// <summary>A factory's recipe label, shown while the boat is at the factory.</summary>
    public Template factoryLabelPrefab = null!;
    public readonly Dictionary<Factory, FactoryResources> factoryResources = new();

    /// <summary>The stock panel, parked until the factory first places it, and the site badge whose click runs <paramref name="onClick"/>.</summary>
    public void CreateFactoryUi(Factory factory, CatchableType type, Action onClick)
    {
        var panel = World.Instantiate(factoryResourcesPrefab, inGameUi.Transform).GetComponent<FactoryResources>()!;
        panel.GetComponent<RectTransform>()!.AnchoredPosition = PARKED;
        factoryResources[factory] = panel;
        CreateResourceProgress(factory, type, onClick);
    }

    /// <summary>Moves each widget to its point's screen position while that point is in view.</summary>
    public void UpdateFactoryUi(Factory factory)
    {
        var stock = factory.GetResourcesPoint();
        if (!IsOutsideView(stock)) PlaceSiteWidget(factoryResources[factory].GetComponent<RectTransform>()!, stock);
        var icon = factory.GetIconPoint();
        if (!IsOutsideView(icon)) PlaceSiteWidget(resourcesProgress[factory].GetComponent<RectTransform>()!, icon);
    }

    public void SetFactoryResources(Factory factory, List<FactoryResource> resources)
    {
        if (factoryResources.TryGetValue(factory, out var panel)) panel.SetResources(resources);
    }

    public void UpdateFactoryProgress(Factory factory, float progress)
    {
        if (resourcesProgress.TryGetValue(factory, out var widget)) widget.SetProgress(progress);
    }

    public void UpdateFactoryProgressCounts(Factory factory, int count, int max)
    {
        if (resourcesProgress.TryGetValue(factory, out var widget)) widget.SetCount(count, max);
    }

    /// <summary>The factory's recipe label ("3 fish → 1 can"), hidden until the boat comes.</summary>
    public RectTransform CreateFactoryLabel(string text)
    {
        var label = World.Instantiate(factoryLabelPrefab, inGameUi.Transform);
        label.GetComponentInChildren<Label>(includeInactive: true)!.Text = text;
        label.SetActive(false);
        return label.GetComponent<RectTransform>()!;
    }
}
