using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>How far above its crate's screen point an offer button stands, pixels.</summary>
    const float CRATE_BUTTON_RAISE = 120f;

    public Template crateButtonPrefab = null!;
    /// <summary>Each ad crate's offer button, made the first time it is shown.</summary>
    public readonly Dictionary<AdCrateSpawn, CrateButton> crateResources = new();

    /// <summary>Pops the crate's offer button in with <paramref name="text"/>; returns the pop.</summary>
    public Tween ShowCrateResource(AdCrateSpawn spawn, string text)
    {
        if (!crateResources.TryGetValue(spawn, out var button))
        {
            button = World.Instantiate(crateButtonPrefab, inGameUi.Transform).GetComponent<CrateButton>()!;
            button.spawn = spawn;
            crateResources[spawn] = button;
        }
        button.SetText(text, spawn.buttonSprites);
        UpdateCrateResource(spawn);
        return Utils.Appear(button.SceneObject);
    }

    /// <summary>Pops the crate's offer button out; null when it was never shown.</summary>
    public Tween? HideCrateResource(AdCrateSpawn spawn) =>
        crateResources.TryGetValue(spawn, out var button) && button.SceneObject.ActiveSelf ? Utils.Disappear(button.SceneObject) : null;

    public void UpdateCrateResource(AdCrateSpawn spawn)
    {
        if (!crateResources.TryGetValue(spawn, out var button)) return;
        button.GetComponent<Platform.Ui.RectTransform>()!.ScreenPosition = ScreenPoint(spawn.Transform.Position) + new Vector2(0f, CRATE_BUTTON_RAISE);
    }

    public void CrateButtonClick(CrateButton button)
    {
        foreach (var (spawn, shown) in crateResources)
            if (shown == button) spawn.ClickButton();
    }
}
