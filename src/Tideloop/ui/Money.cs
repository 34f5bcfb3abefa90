using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Ui;

/// <summary>The money counter in the screen corner: shows the amount and receives every flying coin.</summary>
public sealed class Money : Component
{
    public void SetMoney(float count) { }

    /// <summary>One coin flies from a screen point (pixels, bottom-left origin) to the counter; <paramref name="onComplete"/> runs on arrival.</summary>
    public void CreateCoinAnimation(Vector3 startPosition, Action onComplete) => onComplete();
}
