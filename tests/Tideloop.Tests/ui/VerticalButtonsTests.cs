/*
 * Checks how the HUD's column of boost buttons hands out places. A button that becomes visible
 * takes the lowest free slot, at 0, stepY and so on, and keeps it until it is hidden. The column
 * notices changes during a world step, so each test steps after switching a button.
 */
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class VerticalButtonsTests
{
    /// <summary>
    /// Adds the buttons at height -1, which is not the height of a slot, so a test can tell a
    /// placed button from an untouched one. The two steps let the column pick up its new children
    /// and their initial visibility.
    /// </summary>
    static (VerticalButtons Column, SceneObject[] Buttons) Column(HudFixture hud, params bool[] visible)
    {
        var column = hud.Ui.boostButtons;
        var buttons = new SceneObject[visible.Length];
        for (int i = 0; i < visible.Length; i++)
        {
            var rect = hud.World.Ui.CreateRect("Boost" + i, column.Transform);
            rect.AnchoredPosition = new Vector2(0f, -1f);
            rect.SceneObject.SetActive(visible[i]);
            buttons[i] = rect.SceneObject;
        }
        hud.Step(2);
        return (column, buttons);
    }

    static float Height(SceneObject button) => button.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void ShownButtonsTakeTheFirstFreeSlotAndGapsStay()
    {
        using var hud = new HudFixture();
        var (column, b) = Column(hud, false, false, false);

        b[2].SetActive(true);
        hud.Step();
        Assert.Equal(0f, Height(b[2]));

        b[0].SetActive(true);
        hud.Step();
        Assert.Equal(column.stepY, Height(b[0]));

        // Hiding the button in slot 0 leaves a gap, and the one at stepY must not slide down into
        // it.
        b[2].SetActive(false);
        hud.Step();
        Assert.Equal(column.stepY, Height(b[0]));

        // The freed slot 0 goes to whichever button is shown next, whatever its order among the
        // children.
        b[1].SetActive(true);
        hud.Step();
        Assert.Equal(0f, Height(b[1]));
    }

    [Fact]
    public void ButtonsVisibleAtStartKeepTheirPlace()
    {
        using var hud = new HudFixture();
        var (column, b) = Column(hud, true, false);
        Assert.Equal(-1f, Height(b[0]));
        Assert.True(column.childs[0].visible);
        // A button that is visible from the start holds no slot, so slot 0 is still free for the
        // one shown below.
        Assert.Null(column.childs[0].slot);

        b[1].SetActive(true);
        hud.Step();
        Assert.Equal(0f, Height(b[1]));
        Assert.Equal(-1f, Height(b[0]));
    }
}
