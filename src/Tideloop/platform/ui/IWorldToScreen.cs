using System.Numerics;

namespace Tideloop.Platform.Ui;

/// <summary>The camera's projection as the UI needs it; the camera rig implements it and hands it to <see cref="UiSystem.WorldToScreen"/>.</summary>
public interface IWorldToScreen
{
    /// <summary>Screen point of a world position, in pixels with the origin at the bottom-left.</summary>
    Vector2 WorldToScreen(Vector3 world);

    /// <summary>False for points behind the camera, whose projection is meaningless.</summary>
    bool IsInFront(Vector3 world);
}
