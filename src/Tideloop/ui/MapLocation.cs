using System.Text;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Ui;

/// <summary>One row of the map: a location's icon, how far the player is through it, and the goods its sell point takes.</summary>
public sealed class MapLocation : Component
{
    /// <summary>The icon of a kind the sell point takes but that is not unlocked yet.</summary>
    public const int LOCKED_KIND_SPRITE = 12;

    /// <summary>The hook count at which this location is complete.</summary>
    public int hooks;
    public UiSprite icon;
    public UiSprite lockedIcon;
    public Image iconImage = null!;
    public Image? progressBar;
    public Label? hooksText;
    public Label resourcesText = null!;
    public Sell? sell;
    readonly StringBuilder sb = new();

    /// <param name="hooks">The hooks the player owns.</param>
    /// <param name="previousHooks">The count of the location before this one, at which this one opens; 0 for the first.</param>
    public void Show(int hooks, int previousHooks)
    {
        iconImage.Sprite = hooks < previousHooks ? lockedIcon : icon;
        if (progressBar is not null) progressBar.FillAmount = Fill(hooks, previousHooks, this.hooks);
        if (hooksText is not null)
        {
            bool incomplete = hooks < this.hooks;
            hooksText.SceneObject.SetActive(incomplete);
            if (incomplete) hooksText.Text = "<sprite=1>" + hooks + "/" + this.hooks;
        }
        if (sell is not null) resourcesText.Text = ResourcesText(sell.GetAllTypes(), sell.GetUnlockedTypes());
    }

    /// <summary>
    /// The share of the location's hooks owned, 0 to 1. A location that needs no more hooks than the one
    /// before it is complete as soon as it opens, rather than dividing by zero.
    /// </summary>
    public static float Fill(int hooks, int previousHooks, int locationHooks)
    {
        int span = locationHooks - previousHooks;
        if (span <= 0) return hooks >= locationHooks ? 1f : 0f;
        return Math.Clamp((float)(hooks - previousHooks) / span, 0f, 1f);
    }

    /// <summary>One icon per kind taken, two to a line: the kind's own icon once unlocked, the lock before.</summary>
    string ResourcesText(CatchableType[] kinds, List<CatchableType> unlocked)
    {
        sb.Clear();
        for (int i = 0; i < kinds.Length; i++)
        {
            if (i % 2 == 1) sb.Append(' ');
            else if (i > 0) sb.Append('\n');
            sb.Append("<sprite=").Append(unlocked.Contains(kinds[i]) ? (int)kinds[i] : LOCKED_KIND_SPRITE).Append('>');
        }
        return sb.ToString();
    }
}
