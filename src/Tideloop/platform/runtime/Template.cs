namespace Tideloop.Platform.Runtime;

/// <summary>
/// Code that builds an object tree under a fresh root. <see cref="World.Instantiate"/> runs it inside a
/// build batch, so every component of the new tree is awake before any of them is enabled.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal void BuildInto(SceneObject root) => build(root);
}
