using System.Numerics;

namespace Tideloop.Platform.Ui;

/// <summary>The camera's projection as the UI needs it; the camera rig implements it and hands it to <see cref="UiSystem.WorldToScreen"/>.</summary>
public interface IWorldToScreen
{
    /// <summary>Screen point of a world position, in pixels with the origin at the bottom-left.</summary>
    Vector2 WorldToScreen(Vector3 world);

    /// <summary>
    /// False when a ball of <paramref name="radius"/> world units lies wholly outside the camera's view. Whatever
    /// stands there projects to nonsense: behind the camera, or near the plane through it, where the
    /// projection's scale grows without bound.
    /// </summary>
    bool CanSee(Vector3 centre, float radius);
}
