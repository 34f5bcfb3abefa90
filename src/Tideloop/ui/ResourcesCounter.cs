using System.Numerics;
using System.Text;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The boat's cargo list: one line per item kind in the hold, an icon and the count. A long list shrinks to
/// its first <see cref="maxRows"/> lines behind a more/less toggle; an empty hold hides the list.
/// </summary>
public sealed class ResourcesCounter : Component
{
    public const float LINE_HEIGHT = 64f;
    /// <summary>Padding above and below the lines, together.</summary>
    public const float PANEL_PADDING = 60f;
    /// <summary>Height added under the lines for the toggle while it shows.</summary>
    public const float TOGGLE_HEIGHT = 50f;
    const float BASE_WIDTH = 180f;
    const float WIDTH_PER_DIGIT = 20f;
    const int MAX_DIGITS_WIDENED = 5;
    const float ARROW_SHRUNK_DEGREES = -90f;
    const float ARROW_EXPANDED_DEGREES = 90f;

    public RectTransform rectTransform = null!;
    public Label text = null!;
    public Button moreButton = null!;
    public RectTransform arrowImage = null!;
    public int maxRows = 5;
    readonly StringBuilder sb = new();
    public MoreState moreState = MoreState.SHRINK;
    /// <summary>The panel height that shows every line.</summary>
    public float lastHeight = 100f;
    string fullText = "";
    int lineCount;

    protected override void Start() => moreButton.OnClick.AddListener(Toggle);

    /// <summary>Called by the boat with its item count per kind whenever its cargo changes.</summary>
    public void SetResources(int[] resources)
    {
        sb.Clear();
        lineCount = 0;
        int largest = 0;
        for (int j = 0; j < resources.Length; j++)
        {
            if (resources[j] <= 0) continue;
            if (lineCount > 0) sb.Append('\n');
            sb.Append("<sprite=").Append(j).Append('>').Append(resources[j]);
            lineCount++;
            largest = Math.Max(largest, resources[j]);
        }
        var panel = rectTransform.SceneObject;
        if (lineCount == 0)
        {
            if (panel.ActiveSelf) panel.SetActive(false);
            return;
        }
        panel.SetActive(true);
        fullText = sb.ToString();
        lastHeight = lineCount * LINE_HEIGHT + PANEL_PADDING;
        rectTransform.SizeDelta = new Vector2(WidthFor(largest), lastHeight);
        text.Text = fullText;
        bool overflowing = lineCount > maxRows;
        moreButton.SceneObject.SetActive(overflowing);
        if (overflowing) UpdateSize();
    }

    /// <summary>180 for one digit, 20 more per extra digit, at most 260.</summary>
    public static float WidthFor(int largestCount)
    {
        int digits = 1;
        for (int n = largestCount; n >= 10 && digits < MAX_DIGITS_WIDENED; n /= 10) digits++;
        return BASE_WIDTH + WIDTH_PER_DIGIT * (digits - 1);
    }

    void Toggle()
    {
        moreState = moreState == MoreState.SHRINK ? MoreState.EXPAND : MoreState.SHRINK;
        UpdateSize();
    }

    void UpdateSize()
    {
        bool expanded = moreState == MoreState.EXPAND;
        float height = expanded ? lastHeight : maxRows * LINE_HEIGHT + PANEL_PADDING;
        rectTransform.SizeDelta = rectTransform.SizeDelta with { Y = height + TOGGLE_HEIGHT };
        text.Text = expanded ? fullText : FirstLines(fullText, maxRows);
        arrowImage.Transform.LocalEulerAngles = new Vector3(0f, 0f, expanded ? ARROW_EXPANDED_DEGREES : ARROW_SHRUNK_DEGREES);
    }

    static string FirstLines(string text, int count)
    {
        int at = -1;
        for (int i = 0; i < count; i++)
        {
            at = text.IndexOf('\n', at + 1);
            if (at < 0) return text;
        }
        return text[..at];
    }
}
