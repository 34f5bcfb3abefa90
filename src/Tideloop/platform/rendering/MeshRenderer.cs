using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world placement (<see cref="Transform.LocalToWorld"/>),
/// while the component is active and enabled and <see cref="Visible"/> is set.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new(Color.White);

    /// <summary>Hides the mesh without disabling the component or its object.</summary>
    public bool Visible { get; set; } = true;

    public bool ShouldDraw => Visible && Mesh is { TriangleCount: > 0 } && IsActiveAndEnabled;

    /// <summary>A ball round the drawn mesh where it stands in the world; a point at the object when there is no mesh.</summary>
    public BoundingSphere WorldBounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    /// <summary>Adds a renderer in one call; the mesh and material are kept, not copied.</summary>
    public static MeshRenderer AddTo(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = new MeshRenderer { Mesh = mesh, Material = material };
        return obj.AddComponent(renderer);
    }

    protected override void OnEnable() => World.Rendering.Add(this);
    protected override void OnDisable() => World.Rendering.Remove(this);
}
