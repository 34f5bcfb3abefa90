using Tideloop.Ads;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Ui;

/// <summary>
/// Covers the game with the no-connection panel (and its <see cref="Spinner"/>) while the network is unreachable.
/// Off until the controller switches it on through the <c>noInternet</c> flag of <see cref="AB"/>; it
/// must therefore exist before that flag is set.
/// </summary>
public sealed class NoInternet : Component
{
    public IReachability reachability = null!;
    public SceneObject panel = null!;
    public bool hasInternet = true;

    protected override void Awake()
    {
        Enabled = false;
        AB.NoInternetChanged += Switch;
    }

    protected override void OnDestroy() => AB.NoInternetChanged -= Switch;

    protected internal override void Update()
    {
        bool reachable = reachability.IsReachable;
        if (!reachable && hasInternet)
        {
            panel.SetActive(true);
            hasInternet = false;
        }
        else if (reachable && !hasInternet)
        {
            panel.SetActive(false);
            hasInternet = true;
        }
    }

    void Switch(bool on) => Enabled = on;
}
