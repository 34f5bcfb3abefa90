namespace Tideloop.Sea;

/// <summary>Sea life out in the open: what a closed rope loop takes, and what the camera hides out of view.</summary>
public interface ICatchSource : IItemHolder
{
    /// <summary>Adds to <paramref name="into"/> every item of this source the rope takes strictly inside <paramref name="triangle"/>.</summary>
    void CollectInside(in Triangle triangle, CaughtItems into);

    /// <summary>Shows the items in the camera's view and hides the rest (<see cref="CameraControl.UpdateVisibilityInFrustrum"/>).</summary>
    void CullOutOfView(CameraControl camera);
}
