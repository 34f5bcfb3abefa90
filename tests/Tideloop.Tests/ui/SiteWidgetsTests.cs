/*
 * Checks the HUD widgets that follow objects in the world: the progress widget of a site and the
 * small bar above an item being worked on. Both are kept in dictionaries on the HUD, keyed by the
 * site or item, and are placed by projecting a world position to the screen. A site's widget has
 * to be created before its progress is set, while an item's bar is made or reused by its first
 * update. Removed bars go back to a pool, and the last test follows one bar through removal and
 * reuse.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Economy;
using Tideloop.Platform.Ui;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ui;

public class SiteWidgetsTests
{
    /// <summary>
    /// Gives the abstract Place a concrete form. Locking and unlocking do nothing, so the widget
    /// calls are all that changes a site in these tests.
    /// </summary>
    sealed class Trap : Place
    {
        public override void Lock() { }
        public override void Unlock(bool immediately) { }
    }

    [Fact]
    public void SiteWidgetIsParkedUntilPlacedOverItsIconPoint()
    {
        using var hud = new HudFixture();
        var site = hud.World.Create("Trap").AddComponent<Trap>();
        site.Transform.Position = new Vector3(-20f, 0f, 15f);
        int clicks = 0;
        hud.Ui.CreateResourceProgress(site, CatchableType.OYSTER, () => clicks++);
        var widget = hud.Ui.resourcesProgress[site];
        var rect = widget.GetComponent<RectTransform>()!;
        // Creation alone leaves the widget far off screen. The first SetResourcesProgress below
        // moves it to the projected icon point, so it doesn't flash up in a wrong place.
        Assert.Equal(new Vector2(-3000f, -3000f), rect.AnchoredPosition);
        Assert.Equal(new UiSprite(IconSheets.ITEMS, (int)CatchableType.OYSTER), widget.icon.Sprite);

        hud.Ui.SetResourcesProgress(site, 0.4f);
        hud.Ui.SetResourceProgressCounts(site, 3, 8);
        Assert.Equal(0.4f, widget.progressFill.FillAmount);
        Assert.Equal("3/8", widget.progressText.Text);
        Assert.Equal(hud.Projection.WorldToScreen(site.GetIconPoint()), rect.ScreenPosition);

        // The progress button and the label button share the one callback given at creation, hence
        // two clicks in total.
        widget.progressButton.OnClick.Invoke();
        widget.labelButton.OnClick.Invoke();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void WidgetLeavingTheViewIsUpdatedOnceMoreThenLeftAlone()
    {
        using var hud = new HudFixture();
        var cameraObject = hud.World.Create("Main Camera");
        cameraObject.AddComponent<Tideloop.Platform.Rendering.Camera>();
        var rig = cameraObject.AddComponent<CameraControl>();
        // The pose is set before the frustum is calculated, so that the view matches it. The world
        // origin, where the site starts, lies inside that view.
        cameraObject.Transform.Position = rig.offset;
        cameraObject.Transform.EulerAngles = new Vector3(CameraControl.DEFAULT_PITCH, 0f, 0f);
        rig.CalculateCameraFrustrum();
        // The camera rig is reachable through a static field, so the finally block clears it even
        // when an assertion fails. Otherwise later tests would check visibility against a camera
        // from a disposed world.
        try
        {
            var site = hud.World.Create("Trap").AddComponent<Trap>();
            hud.Ui.CreateResourceProgress(site, CatchableType.CRAB, () => { });
            var widget = hud.Ui.resourcesProgress[site];

            hud.Ui.SetResourcesProgress(site, 0.1f);
            Assert.True(site.uiEnabled);

            site.Transform.Position = new Vector3(500f, 0f, 0f);
            // The update that finds the site out of view still writes its value, 0.2, and clears
            // uiEnabled. The next one is skipped, so the fill stays at 0.2 and not 0.3 until the
            // site is back in view.
            hud.Ui.SetResourcesProgress(site, 0.2f);
            Assert.False(site.uiEnabled);
            Assert.Equal(0.2f, widget.progressFill.FillAmount);

            hud.Ui.SetResourcesProgress(site, 0.3f);
            Assert.Equal(0.2f, widget.progressFill.FillAmount);

            site.Transform.Position = Vector3.Zero;
            hud.Ui.SetResourcesProgress(site, 0.4f);
            Assert.True(site.uiEnabled);
            Assert.Equal(0.4f, widget.progressFill.FillAmount);
        }
        finally
        {
            Tideloop.Core.Controll.camera = null;
        }
    }

    [Fact]
    public void LabelPopsInAndOutAndRedDotToggles()
    {
        using var hud = new HudFixture();
        var site = hud.World.Create("Trap").AddComponent<Trap>();
        hud.Ui.CreateResourceProgress(site, CatchableType.CRAB, () => { });
        var widget = hud.Ui.resourcesProgress[site];

        hud.Ui.ExpandResourceProgress(site);
        // The pop runs over several frames, so the scale is compared after 0.35 s and to three
        // decimals.
        hud.Seconds(0.35f);
        Assert.True(widget.labelButton.SceneObject.ActiveSelf);
        Assert.Equal(1f, widget.labelButton.Transform.LocalScale.X, 3);

        hud.Ui.ReduceResourceProgress(site);
        hud.Seconds(0.35f);
        Assert.False(widget.labelButton.SceneObject.ActiveSelf);

        hud.Ui.SetResourceProgressRedDotVisibility(site, true);
        Assert.True(widget.redDot.ActiveSelf);
        hud.Ui.SetResourceProgressRedDotVisibility(site, false);
        Assert.False(widget.redDot.ActiveSelf);
    }

    [Fact]
    public void ItemBarIsMadeOnceFloatsAboveTheItemAndIsPutAwayWithIt()
    {
        using var hud = new HudFixture();
        var item = hud.World.Create("Shrimp").AddComponent<Catchable>();
        item.Transform.Position = new Vector3(5f, 0f, 5f);
        hud.Ui.UpdateCatchableProgress(item, 0.25f);
        var bar = hud.Ui.catchableProgress[item];
        hud.Ui.UpdateCatchableProgress(item, 0.5f);
        Assert.Same(bar, hud.Ui.catchableProgress[item]);
        Assert.Equal(0.5f, bar.fill.FillAmount);
        // The bar sits 50 screen units above the item's projected position, so it doesn't cover
        // the item.
        Assert.Equal(hud.Projection.WorldToScreen(item.Transform.Position) + new Vector2(0f, 50f), bar.GetComponent<RectTransform>()!.ScreenPosition);

        hud.Ui.RemoveCatchableProgress(item);
        // Removing an item that no longer has a bar must be harmless, so the call is repeated on
        // purpose.
        hud.Ui.RemoveCatchableProgress(item);
        hud.Step();
        Assert.False(bar.SceneObject.ActiveInHierarchy);
        Assert.Empty(hud.Ui.catchableProgress);

        // The next item gets the put-away bar, shown, filled afresh and drawn over what was made since;
        // an item after it, while that one still works, gets a bar of its own.
        hud.World.Create("Panel made since", bar.Transform.Parent);
        var next = hud.World.Create("Crab").AddComponent<Catchable>();
        hud.Ui.UpdateCatchableProgress(next, 0.75f);
        Assert.Same(bar, hud.Ui.catchableProgress[next]);
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal(0.75f, bar.fill.FillAmount);
        // The bar has to be the last child, because later siblings are drawn on top. Without the
        // move, the panel made in between would cover it.
        Assert.Same(bar.Transform, bar.Transform.Parent!.GetChild(bar.Transform.Parent.ChildCount - 1));
        var third = hud.World.Create("Oyster").AddComponent<Catchable>();
        hud.Ui.UpdateCatchableProgress(third, 0f);
        Assert.NotSame(bar, hud.Ui.catchableProgress[third]);

        // A spare made for a worker as it starts waits hidden and is the next one taken.
        hud.Ui.AddSpareProgressBar();
        var fourth = hud.World.Create("Fish").AddComponent<Catchable>();
        // The count is taken after the spare was added. If it stays the same, the fourth item took
        // the spare and no new bar was made, since the other bar under this parent still belongs
        // to the crab.
        int children = bar.Transform.Parent.ChildCount;
        hud.Ui.UpdateCatchableProgress(fourth, 0.5f);
        Assert.Equal(children, bar.Transform.Parent.ChildCount);
        Assert.True(hud.Ui.catchableProgress[fourth].SceneObject.ActiveInHierarchy);
    }
}
