using System.Text;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Ui;

public sealed partial class UI
{
    const float SELL_PANEL_ROW_HEIGHT = 45f;
    const float SELL_PANEL_BASE_HEIGHT = 105f;

    /// <summary>Builds one stall label: a panel with a <see cref="Label"/> somewhere below it.</summary>
    public Template sellResourcesPrefab = null!;

    /// <summary>Each stall's label text; the label object itself is the stall's <c>sellText</c>.</summary>
    public readonly Dictionary<Sell, Label> sellText = new();

    /// <summary>
    /// Rebuilds a stall's "Sell here:" label, two item icons per row. The first call for a stall makes the
    /// label, hidden: the stall pops it in when the boat arrives and places it each frame while shown.
    /// </summary>
    public void UpdateSellText(Sell sell, List<CatchableType> unlockedTypes)
    {
        if (!sellText.TryGetValue(sell, out var label))
        {
            var panel = World.Instantiate(sellResourcesPrefab, inGameUi.Transform);
            label = panel.GetComponentInChildren<Label>(includeInactive: true)!;
            sellText[sell] = label;
            sell.sellText = panel.GetComponent<RectTransform>();
            panel.SetActive(false);
        }
        label.Text = SellLabelText(unlockedTypes);
        // Laid out now, while it is hidden: the frame the card pops in as the boat arrives then lays out nothing.
        label.Layout();
        var rect = sell.sellText!;
        rect.SizeDelta = rect.SizeDelta with { Y = SellPanelHeight(unlockedTypes.Count) };
    }

    /// <summary>"Sell here:" and the kinds' icons, a space between the two of a row and a line break before each new row.</summary>
    public static string SellLabelText(List<CatchableType> unlockedTypes)
    {
        var text = new StringBuilder("Sell here:\n");
        for (int j = 0; j < unlockedTypes.Count; j++)
        {
            if (j > 0) text.Append(j % 2 == 1 ? ' ' : '\n');
            text.Append("<sprite=").Append((int)unlockedTypes[j]).Append('>');
        }
        return text.ToString();
    }

    public static float SellPanelHeight(int kinds) => SELL_PANEL_ROW_HEIGHT * ((kinds + 1) / 2) + SELL_PANEL_BASE_HEIGHT;
}
