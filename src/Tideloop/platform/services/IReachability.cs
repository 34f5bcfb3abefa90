namespace Tideloop.Platform.Services;

/// <summary>Whether the device has a network connection.</summary>
public interface IReachability
{
    bool IsReachable { get; }

    /// <summary>Called once per frame with real seconds; implementations decide how often to ask the system.</summary>
    void Update(float unscaledDelta);
}
