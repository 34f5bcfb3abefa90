using System.Numerics;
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

    /// <summary>
    /// Tiles over a footprint of <paramref name="size"/> (x by z) centred on the owner; the mesh, which may
    /// reach a little past it, is built by <paramref name="build"/> when a tile is first drawn.
    /// </summary>
    public static void Add(SceneObject owner, string name, Func<Mesh> build, Vector2 size, Material look)
    {
        foreach (var tile in MeshTiles.Deferred(name, build, -size * 0.5f, size * 0.5f, TILE))
            MeshRenderer.AddTo(owner.World.Create(tile.Name, owner.Transform), tile, look);
    }
}
