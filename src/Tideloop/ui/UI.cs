using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Ui;

/// <summary>
/// The heads-up display: the hub through which the game puts labels, counters and world-following widgets
/// on screen. It registers itself as the controller's <c>ui</c> when it is created.
/// </summary>
public sealed class UI : Component
{
    public Money? money;
    public ResourcesCounter? resources;

    protected override void Awake() => Controll.ui = this;

    public void SetCapacity(int capacity, int max) { }

    public void ShowNoSpace() { }

    public void SetBoatPosition(Vector3 position) { }

    public void ShowCatchedProductPrice(float x, float y, float z, float price) { }

    public void SetHooks(int count) { }

    public void CreateHookAnimation(Vector3 position, int count) { }

    public void UpdateSellText(Sell sell, List<CatchableType> unlockedTypes) { }
}
