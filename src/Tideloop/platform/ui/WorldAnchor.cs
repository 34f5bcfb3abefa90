using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Keeps a UI object's pivot on the screen point of a world position, resolved in each UI layout through
/// <see cref="UiSystem.WorldToScreen"/>. Follows <see cref="Target"/> when set, else <see cref="WorldPosition"/>.
/// While the point is behind the camera, or no projection is set, the object is neither drawn nor hit.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Transform? Target { get; set; }
    public Vector3 WorldPosition { get; set; }

    /// <summary>Added on screen after projecting, canvas units (e.g. raise a bar above its item).</summary>
    public Vector2 ScreenOffset { get; set; }

    protected override void OnEnable() => World.Ui.AddAnchor(this);

    protected override void OnDisable()
    {
        World.Ui.RemoveAnchor(this);
        if (GetComponent<RectTransform>() is { } rect) rect.HiddenByAnchor = false;
    }

    internal void Place(IWorldToScreen? projection, float scaleFactor)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var point = Target?.Position ?? WorldPosition;
        bool visible = projection is not null && projection.IsInFront(point);
        rect.HiddenByAnchor = !visible;
        if (visible) rect.ScreenPosition = projection!.WorldToScreen(point) + ScreenOffset * scaleFactor;
    }
}
