/*
 * Checks which object receives a press and when the UI reports that the pointer is over it. Most
 * tests arrange buttons in a fixture, give them tags and call PressedAt, which runs a full press
 * and release and returns the tag seen in between. Probe and GuiProbe are components instead: they
 * use the UI from inside Update, where the answers must already belong to the current frame.
 * GuiProbe also serves the draw list tests.
 */
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Platform.Ui;

public class PointerTests
{
    /// <summary>Reads the over-UI test and the pressed object during Update, as game code does.</summary>
    sealed class Probe : Component
    {
        /// <summary>
        /// Gains one entry per frame, so its length also tells how many frames have run.
        /// </summary>
        public readonly List<(bool Over, string? Pressed)> Seen = new();
        protected internal override void Update() => Seen.Add((World.Ui.IsPointerOverUi, World.Ui.PressedObject?.Tag));
    }

    /// <summary>Two overlapping buttons, "under" first and "over" second, both covering (500, 500).</summary>
    static (UiFixture ui, Button under, Button over) Overlap()
    {
        // "under" covers x 300 to 700 and "over" x 450 to 650, both around y 500. A press at (550,
        // 500) is therefore inside both, and only the stacking order decides.
        var ui = new UiFixture();
        var under = ui.ButtonAt("under", new Vector2(500f, 500f), new Vector2(400f, 400f));
        under.SceneObject.Tag = "Under";
        var over = ui.ButtonAt("over", new Vector2(550f, 500f), new Vector2(200f, 200f));
        over.SceneObject.Tag = "Over";
        return (ui, under, over);
    }

    static string? PressedAt(UiFixture ui, Vector2 point)
    {
        // This frame lets changes made by the caller take effect before the press. The tag is read
        // while the pointer is still down, and the release afterwards leaves the fixture ready for
        // another call.
        ui.Step();
        ui.Input.Press(point);
        ui.Step();
        var pressed = ui.Ui.PressedObject?.Tag;
        ui.Input.Release();
        ui.Step();
        return pressed;
    }

    /// <summary>
    /// Null and "Under" mean different things. A button that is not interactable still stops the
    /// press, so nothing is pressed; one that is inactive, is not a raycast target or sits in a
    /// group that does not block lets the press through to the button below. Detaching and
    /// reattaching a button makes it the last sibling, which puts it on top.
    /// </summary>
    public static TheoryData<string, Action<Button, Button>, string?> Cases => new()
    {
        { "later sibling on top", (_, _) => { }, "Over" },
        { "top one inactive", (_, over) => over.SceneObject.SetActive(false), "Under" },
        { "top one's image disabled", (_, over) => over.GetComponent<Image>()!.Enabled = false, "Under" },
        { "top one not a raycast target", (_, over) => over.GetComponent<Image>()!.RaycastTarget = false, "Under" },
        { "bottom one moved to the end of its siblings", (under, _) => { var canvas = under.Transform.Parent; under.Transform.SetParent(null, false); under.Transform.SetParent(canvas, false); }, "Under" },
        { "top one not interactable", (_, over) => over.Interactable = false, null },
        { "group blocking nothing over the top one", (_, over) => over.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }), "Under" },
        { "group not interactable over both", (under, _) => under.Transform.Parent!.SceneObject.AddComponent(new CanvasGroup { Interactable = false }), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TopMostHitTakesThePress(string why, Action<Button, Button> arrange, string? expected)
    {
        var (ui, under, over) = Overlap();
        arrange(under, over);
        Assert.True(expected == PressedAt(ui, new Vector2(550f, 500f)), why);
    }

    [Fact]
    public void ChildOfAButtonPassesThePressToIt()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("button", new Vector2(300f, 300f), new Vector2(300f, 100f));
        button.SceneObject.Tag = "RewardButton";
        ui.Box("icon", new Vector2(300f, 300f), new Vector2(40f, 40f), button.Transform);
        Assert.Equal("RewardButton", PressedAt(ui, new Vector2(300f, 300f)));
    }

    [Fact]
    public void HigherSortOrderCanvasIsOnTopWhateverItsCreationOrder()
    {
        var ui = new UiFixture();
        // The popup is created first, so creation order alone would put the HUD on top; the sort
        // order of 10 against 0 must win. Deactivating the popup canvas then uncovers the HUD
        // button at the same spot.
        var popup = ui.Ui.CreateCanvas("Popup", sortOrder: 10);
        ui.ButtonAt("popup", new Vector2(500f, 500f), new Vector2(100f, 100f), popup.Transform).SceneObject.Tag = "Popup";
        var hud = ui.Ui.CreateCanvas("Hud", sortOrder: 0);
        ui.ButtonAt("hud", new Vector2(500f, 500f), new Vector2(100f, 100f), hud.Transform).SceneObject.Tag = "Hud";
        Assert.Equal("Popup", PressedAt(ui, new Vector2(500f, 500f)));
        popup.SetActive(false);
        Assert.Equal("Hud", PressedAt(ui, new Vector2(500f, 500f)));
    }

    [Fact]
    public void OverUiIsCurrentDuringUpdateOfThePressFrame()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("b", new Vector2(200f, 200f), new Vector2(100f, 100f));
        button.SceneObject.Tag = "Go";
        var probe = ui.World.Create("probe").AddComponent<Probe>();
        ui.Step();
        ui.Input.Press(new Vector2(200f, 200f));
        ui.Input.Release();
        ui.Input.Press(new Vector2(900f, 1500f));
        ui.Input.Release();
        ui.Drain();
        // One entry comes from the first Step and four from Drain, one frame for each queued press
        // or release. The button is still the pressed object during Update of its release frame,
        // and the second press, on empty screen, reports nothing.
        Assert.Equal(new (bool, string?)[] { (false, null), (true, "Go"), (true, "Go"), (false, null), (false, null) }, probe.Seen);
    }

    [Fact]
    public void ScaledObjectsAreHitAsDrawn()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("b", new Vector2(500f, 500f), new Vector2(100f, 100f));
        button.SceneObject.Tag = "B";
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // At double scale the button reaches from 400 to 600, so (590, 590) hits it although the
        // unscaled edge is at 550. At scale zero it has no area, and a point just beside its
        // centre must miss.
        Assert.Equal("B", PressedAt(ui, new Vector2(590f, 590f)));
        button.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Assert.Null(PressedAt(ui, new Vector2(500f, 510f)));
    }

    [Fact]
    public void ImmediateGuiWidgetsCountAsUi()
    {
        var ui = new UiFixture();
        var gui = ui.World.Create("gui").AddComponent<GuiProbe>();
        ui.Step(2);
        // Pointer positions have y up while GUI rectangles have y down, hence 2000 - 150. The
        // pointer only hovers here, so the button must not count a click.
        ui.Input.MoveTo(new Vector2(150f, 2000f - 150f));
        ui.Step();
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.Input.MoveTo(new Vector2(400f, 1000f));
        ui.Step();
        Assert.False(ui.Ui.IsPointerOverUi);
        Assert.Equal(0, gui.Clicks);
    }

    /// <summary>A box at (100, 100) to (300, 200) and a button inside it, in GUI coordinates (y down).</summary>
    internal sealed class GuiProbe : Component
    {
        public int Clicks;
        protected internal override void Update()
        {
            // Widgets are issued anew each frame. The box spans 100 to 300 on both axes and the
            // button x 120 to 280, y 140 to 190. Button returns true only in the frame of a click,
            // so Clicks counts whole clicks.
            World.Ui.Gui.Box(new UiRect(100f, 100f, 200f, 200f), "Menu");
            if (World.Ui.Gui.Button(new UiRect(120f, 140f, 160f, 50f), "+1K")) Clicks++;
        }
    }
}
