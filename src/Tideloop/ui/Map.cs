using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The map popup of the HUD's map button: every location in the order they open, rebuilt each time the map
/// becomes active, and a "soon" note for a player who has every hook of the sea. Shown through the
/// backdrop, one popup at a time.
/// </summary>
public sealed class Map : Component
{
    /// <summary>Every harvest site of the sea is open: the note says more is coming.</summary>
    public const int SOON_HOOKS = 29;

    /// <summary>In the order in which they open.</summary>
    public MapLocation[] locations = Array.Empty<MapLocation>();
    public Button closeButton = null!;
    public SceneObject soon = null!;
    public DarkBack darkBack = null!;

    protected override void Start() => closeButton.OnClick.AddListener(Close);

    protected override void OnEnable() => Refresh();

    /// <summary>Bound to the HUD's map button: asks the backdrop for its turn, then pops in.</summary>
    public void Open() => darkBack.Show(this, () => Utils.Appear(SceneObject));

    public void Close()
    {
        Utils.Disappear(SceneObject);
        darkBack.Close();
    }

    /// <summary>Every row from the owned hooks; the note is set both ways, so it goes again once the count moves on.</summary>
    void Refresh()
    {
        int hooks = Controll.instance?.hooks ?? 0;
        int previous = 0;
        foreach (var location in locations)
        {
            location.Show(hooks, previous);
            previous = location.hooks;
        }
        soon.SetActive(hooks == SOON_HOOKS);
    }
}
