using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Level;

/// <summary>
/// Long scenery (a shore, a buoy line across the sea) drawn as tiles under one object, so the camera's
/// culling drops the stretches out of view instead of sending every vertex of the whole each frame.
/// </summary>
static class TiledRenderers
{
    /// <summary>Units along x and z of a tile: about half what the game's camera sees across.</summary>
    public const float TILE = 16f;

    public static void Add(SceneObject owner, Mesh mesh, Material look)
    {
        foreach (var tile in MeshTiles.Split(mesh, TILE))
            MeshRenderer.AddTo(owner.World.Create(tile.Name, owner.Transform), tile, look);
    }
}
