using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>Where a widget waits, canvas units, until its site first places it.</summary>
    static readonly Vector2 PARKED = new(-3000f, -3000f);
    /// <summary>How far above its item a progress bar floats, canvas units.</summary>
    const float ITEM_BAR_RAISE = 50f;

    /// <summary>The layer of world-following widgets, under the rest of the HUD.</summary>
    public RectTransform inGameUi = null!;
    public Template resourceProgressPrefab = null!;
    public Template simpleProgressPrefab = null!;

    /// <summary>Made at unlock and kept for the scene's life; asking for a site without one is a programming error.</summary>
    public readonly Dictionary<Place, ResourceProgress> resourcesProgress = new();
    /// <summary>One bar per item being worked on; destroyed when the item is done.</summary>
    public readonly Dictionary<Catchable, SimpleProgress> catchableProgress = new();
    readonly Stack<SimpleProgress> idleProgressBars = new();

    public void CreateResourceProgress(Place parent, CatchableType type, Action onClick)
    {
        var widget = World.Instantiate(resourceProgressPrefab, inGameUi.Transform).GetComponent<ResourceProgress>()!;
        widget.SetIcon(type);
        widget.SetOnClick(onClick);
        resourcesProgress[parent] = widget;
        widget.GetComponent<RectTransform>()!.AnchoredPosition = PARKED;
    }

    /// <summary>
    /// Fills the site's widget and places it over the site's icon point. A widget that leaves the view is
    /// updated once more, then left alone until it comes back, so off-screen sites cost nothing.
    /// </summary>
    public void SetResourcesProgress(Place parent, float progress)
    {
        var point = parent.GetIconPoint();
        bool inside = !IsOutsideView(point);
        if (!inside && !parent.uiEnabled) return;
        parent.uiEnabled = inside;
        var widget = resourcesProgress[parent];
        widget.SetProgress(progress);
        PlaceSiteWidget(widget.GetComponent<RectTransform>()!, point);
    }

    /// <summary>Stands a site widget over its world point, kept inside the screen's margins while that point is on screen.</summary>
    void PlaceSiteWidget(RectTransform widget, Vector3 point)
    {
        var screen = ScreenPoint(point);
        if (ScreenFit.Extent(widget) is not { } extent)
        {
            widget.ScreenPosition = screen;
            return;
        }
        float scale = World.Ui.ScaleFactor;
        widget.ScreenPosition = ScreenFit.Place(screen / scale, extent, World.Ui.CanvasRect) * scale;
    }

    public void SetResourceProgressCounts(Place parent, int count, int max) => resourcesProgress[parent].SetCount(count, max);

    /// <summary>Sites show the count label while they hand goods to the boat.</summary>
    public void ExpandResourceProgress(Place parent) => resourcesProgress[parent].SetLabelVisibility(true);

    public void ReduceResourceProgress(Place parent) => resourcesProgress[parent].SetLabelVisibility(false);

    public void SetResourceProgressRedDotVisibility(Place parent, bool visible) => resourcesProgress[parent].SetRedDotVisibility(visible);

    /// <summary>Gives the item a bar on first use (a put-away one when there is one), fills it and floats it over the item.</summary>
    public void UpdateCatchableProgress(Catchable catchable, float progress)
    {
        if (!catchableProgress.TryGetValue(catchable, out var bar))
        {
            bar = TakeProgressBar();
            catchableProgress[catchable] = bar;
        }
        bar.SetProgress(progress);
        bar.GetComponent<RectTransform>()!.ScreenPosition =
            ScreenPoint(catchable.Transform.Position) + new Vector2(0f, World.Ui.UnitsToPixels(ITEM_BAR_RAISE));
    }

    /// <summary>
    /// Makes a bar now and puts it away, for a worker (a fisher, a carrier) as it starts: its first catch
    /// then takes it instead of making one in play.
    /// </summary>
    public void AddSpareProgressBar()
    {
        var bar = MakeProgressBar();
        bar.SceneObject.SetActive(false);
        idleProgressBars.Push(bar);
        catchableProgress.EnsureCapacity(catchableProgress.Count + idleProgressBars.Count);
    }

    /// <summary>Hides the item's bar, if it has one, and puts it away for the next item.</summary>
    public void RemoveCatchableProgress(Catchable catchable)
    {
        if (!catchableProgress.Remove(catchable, out var bar)) return;
        bar.SceneObject.SetActive(false);
        idleProgressBars.Push(bar);
    }

    // Fishers and carriers start a bar for every item they work on: put-away bars come back, drawn over
    // what was made since, as a new one would be.
    SimpleProgress TakeProgressBar()
    {
        if (!idleProgressBars.TryPop(out var bar)) return MakeProgressBar();
        bar.Transform.SetAsLastSibling();
        bar.SceneObject.SetActive(true);
        return bar;
    }

    SimpleProgress MakeProgressBar() => World.Instantiate(simpleProgressPrefab, inGameUi.Transform).GetComponent<SimpleProgress>()!;

    /// <summary>Without a camera rig every point counts as seen.</summary>
    static bool IsOutsideView(Vector3 point) => Controll.camera?.IsOutsideFrustrum(point) ?? false;
}
