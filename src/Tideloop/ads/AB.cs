namespace Tideloop.Ads;

/// <summary>
/// Feature flags that switch variants of the game's behaviour. All start false; the controller sets its
/// chosen values when it is created, and <see cref="Reset"/> clears them when a world is disposed.
/// </summary>
public static class AB
{
    public static bool sale;
    public static bool increaseDeliverySpeed;
    public static bool increaseFish;
    public static bool jetski;
    public static bool crate;
    public static bool startCash;
    public static bool unlockFlow;
    public static bool unlockNow;
    public static bool notResetTimer;

    /// <summary>Switches the no-internet watcher; set once by the controller at creation.</summary>
    public static bool noInternet
    {
        set => NoInternetChanged?.Invoke(value);
    }

    /// <summary>The watcher subscribes here, so setting the flag reaches it without a scene search.</summary>
    public static event Action<bool>? NoInternetChanged;

    public static void Reset()
    {
        sale = increaseDeliverySpeed = increaseFish = jetski = crate = startCash = unlockFlow = unlockNow = notResetTimer = false;
        NoInternetChanged = null;
    }
}
