using System.Buffers;

namespace Tideloop.Platform.Runtime;

/// <summary>
/// A node of the scene: a name, a tag, an own active flag, a transform and components. It is active in
/// the hierarchy when it and every ancestor are active; only then do its components receive calls.
/// Create objects through <see cref="World.Create"/> or <see cref="World.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once <see cref="World.Destroy"/> has taken effect at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="World.Destroy"/> until the object is gone.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>
    /// Changes the own active flag. Components of objects that become active in the hierarchy get
    /// <c>OnEnable</c> at once and, the first time, <c>Start</c> at the start of the next frame; those
    /// that become inactive get <c>OnDisable</c> at once and lose their coroutines. Setting the current
    /// value again does nothing.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component. Outside a build batch its <c>Awake</c> (and <c>OnEnable</c> when active) run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        component.Attach(this);
        components.Add(component);
        World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    internal void ParentChanged() => RefreshActiveInHierarchy();

    void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Copies: the callbacks may add components or move children; a component added from one of
        // them gets its own calls when it is added. Rented, as objects come and go all through play.
        int componentCount = components.Count, childCount = Transform.ChildCount;
        var ownComponents = ArrayPool<Component>.Shared.Rent(componentCount);
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        components.CopyTo(ownComponents);
        for (int i = 0; i < childCount; i++) children[i] = Transform.GetChild(i);
        if (now)
        {
            for (int i = 0; i < componentCount; i++) ownComponents[i].ObjectActivated();
            for (int i = 0; i < childCount; i++) children[i].SceneObject.RefreshActiveInHierarchy();
        }
        else
        {
            for (int i = 0; i < childCount; i++) children[i].SceneObject.RefreshActiveInHierarchy();
            for (int i = 0; i < componentCount; i++) ownComponents[i].ObjectDeactivated();
        }
        ArrayPool<Component>.Shared.Return(ownComponents, clearArray: true);
        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }

    internal void MarkDestroyedTree()
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MarkDestroyedTree();
        IsDestroyed = true;
    }
}
