using Tideloop.Art.Icons;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Ui;

/// <summary>The widget over a trap, field or factory: its item, a filling ring, a count label that pops, and a red dot.</summary>
public sealed class ResourceProgress : Component
{
    public Image icon = null!;
    public Image progressFill = null!;
    public Label progressText = null!;
    public Button progressButton = null!;
    /// <summary>The count label's button; hidden until the site expands the widget.</summary>
    public Button labelButton = null!;
    public SceneObject redDot = null!;

    public void SetProgress(float progress) => progressFill.FillAmount = progress;

    public void SetCount(int count, int max) => progressText.Text = count + "/" + max;

    public void SetIcon(CatchableType type) => icon.Sprite = new UiSprite(IconSheets.ITEMS, (int)type);

    /// <summary>Adds <paramref name="action"/> to both buttons; calling it again adds another listener.</summary>
    public void SetOnClick(Action action)
    {
        progressButton.OnClick.AddListener(action);
        labelButton.OnClick.AddListener(action);
    }

    public void SetLabelVisibility(bool visible)
    {
        if (visible) Utils.Appear(labelButton.SceneObject);
        else Utils.Disappear(labelButton.SceneObject);
    }

    public void SetRedDotVisibility(bool visible) => redDot.SetActive(visible);
}
