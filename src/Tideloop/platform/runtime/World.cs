using System.Buffers;
using System.Numerics;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Input;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Platform.Runtime;

/// <summary>
/// One running game: the scene, its clock and the systems that advance it. <see cref="Step"/> runs one
/// frame in this order:
/// <list type="number">
/// <item>input is polled;</item>
/// <item>queued components join the frame and get <c>Start</c> (components added or activated during the
/// previous frame: this is the one point where additions take effect);</item>
/// <item>fixed physics steps of 0.02 s from the accumulated scaled time: <c>FixedUpdate</c>, the body
/// moves, then trigger enter/stay/exit;</item>
/// <item><c>Update</c>;</item>
/// <item>coroutines;</item>
/// <item>tweens;</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>UI layout;</item>
/// <item>destroyed objects are removed (the one point where removals take effect): <c>OnDisable</c>, then
/// <c>OnDestroy</c>;</item>
/// <item>the audio device refills its streams (unscaled: a paused game keeps its device fed).</item>
/// </list>
/// Drawing happens outside <see cref="Step"/> and never advances time.
/// </summary>
public sealed class World : IDisposable
{
    readonly List<SceneObject> objects = new();
    readonly List<Component> live = new();
    readonly List<Component> startQueue = new();
    readonly List<Component> startBatch = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> buildBatch = new();
    int buildDepth;
    float fixedAccumulator;

    public World(WorldHost host)
    {
        Host = host;
        Clock = new GameClock();
        Random = new GameRandom(host.Seed);
        Coroutines = new CoroutineScheduler(Clock);
        Tweens = new TweenManager(Clock);
        Physics = new PhysicsWorld();
        Input = new InputState(host.Input);
        Ui = new UiSystem(this);
    }

    public WorldHost Host { get; }
    public GameClock Clock { get; }
    public GameRandom Random { get; }
    public CoroutineScheduler Coroutines { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    /// <summary>What the world draws; the renderer reads it after each step.</summary>
    public RenderScene Rendering { get; } = new();
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public IScreen Screen => Host.Screen;
    public IAudioBackend Audio => Host.Audio;
    /// <summary>Every live object, children included, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;
    public bool IsDisposed { get; private set; }

    /// <summary>Raised once by <see cref="Dispose"/>, after every component's <c>OnDestroy</c>; for the host that owns the world.</summary>
    public event Action? Disposed;

    /// <summary>Creates an empty, active object at the root or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>Builds a fresh tree from <paramref name="template"/> in one build batch and returns its root.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = Create(template.Name, parent);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            template.BuildInto(root);
        });
        return root;
    }

    /// <summary>
    /// Runs <paramref name="build"/> as one build batch: components added inside get <c>Awake</c> only when
    /// the outermost batch ends, all of them before any <c>OnEnable</c>. Batches nest.
    /// </summary>
    public void Build(Action build)
    {
        buildDepth++;
        try { build(); }
        finally { buildDepth--; }
        if (buildDepth > 0) return;
        int count = buildBatch.Count;
        var batch = ArrayPool<Component>.Shared.Rent(count);
        buildBatch.CopyTo(batch);
        buildBatch.Clear();
        for (int i = 0; i < count; i++) batch[i].RunAwake();
        for (int i = 0; i < count; i++) batch[i].SyncEnabledState();
        ArrayPool<Component>.Shared.Return(batch, clearArray: true);
    }

    /// <summary>Marks an object and its subtree for removal at the end of this frame. Calling it twice is harmless.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroying) return;
        obj.IsDestroying = true;
        destroyQueue.Add(obj);
    }

    /// <summary>First active object with this name, searching the scene depth-first in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in objects)
        {
            if (root.Transform.Parent is not null || !root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var child = FindActive(root.Transform, name);
            if (child is not null) return child;
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in objects)
            if (root.Transform.Parent is null) CollectTagged(root, tag, found);
        return found;
    }

    public SceneObject? FindWithTag(string tag)
    {
        var all = FindAllWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on live objects, active or not.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in objects)
            if (root.Transform.Parent is null) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>Advances the world by one frame of <paramref name="frameTime"/> real seconds (clamped).</summary>
    public void Step(float frameTime)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        Clock.BeginFrame(frameTime);
        Input.Poll();
        RunStarts();
        RunFixedSteps();
        for (int i = 0, n = live.Count; i < n; i++)
            if (live[i].IsActiveAndEnabled) live[i].Update();
        Coroutines.AdvanceAll();
        Tweens.Advance();
        for (int i = 0, n = live.Count; i < n; i++)
            if (live[i].IsActiveAndEnabled) live[i].LateUpdate();
        Ui.Layout();
        RemoveDestroyed();
        Host.Audio.Update(Clock.UnscaledDeltaTime);
    }

    /// <summary>
    /// Ends the world: every live object is removed as by <see cref="Destroy"/>, so each component gets
    /// <c>OnDisable</c> (when enabled) and <c>OnDestroy</c>, and that is where a component lets go of
    /// anything that outlives the world (service events, class-wide fields). <see cref="IsDisposed"/> is
    /// already true inside those callbacks; <see cref="Disposed"/> is raised after them. Calling it twice
    /// is harmless.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var obj in objects)
            if (obj.Transform.Parent is null) Destroy(obj);
        RemoveDestroyed();
        Disposed?.Invoke();
        Disposed = null;
    }

    internal void Register(Component component)
    {
        if (buildDepth > 0)
        {
            buildBatch.Add(component);
            return;
        }
        component.RunAwake();
        component.SyncEnabledState();
    }

    internal void QueueStart(Component component)
    {
        if (component.StartQueued) return;
        component.StartQueued = true;
        startQueue.Add(component);
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in startBatch)
        {
            c.StartQueued = false;
            if (c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
            live.Add(c);
            c.RunStart();
        }
        startBatch.Clear();
    }

    void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTime;
        Clock.InFixedStep = true;
        try
        {
            while (fixedAccumulator >= GameClock.FIXED_STEP)
            {
                fixedAccumulator -= GameClock.FIXED_STEP;
                for (int i = 0, n = live.Count; i < n; i++)
                    if (live[i].IsActiveAndEnabled) live[i].FixedUpdate();
                Physics.Step(GameClock.FIXED_STEP);
            }
        }
        finally { Clock.InFixedStep = false; }
    }

    /// <summary>
    /// Removes what <see cref="Destroy"/> marked: each tree is deactivated (<c>OnDisable</c>), then destroyed
    /// children first (<c>OnDestroy</c>). Objects marked from those callbacks go in the same pass.
    /// </summary>
    void RemoveDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        while (destroyQueue.Count > 0)
        {
            int count = destroyQueue.Count;
            var batch = ArrayPool<SceneObject>.Shared.Rent(count);
            destroyQueue.CopyTo(batch);
            destroyQueue.Clear();
            for (int i = 0; i < count; i++)
            {
                var obj = batch[i];
                if (obj.IsDestroyed) continue;
                obj.SetActive(false);
                DestroyTree(obj);
                obj.Transform.SetParent(null, keepWorld: true);
            }
            ArrayPool<SceneObject>.Shared.Return(batch, clearArray: true);
        }
        live.RemoveAll(static c => c.Destroyed);
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    static void DestroyTree(SceneObject obj)
    {
        int childCount = obj.Transform.ChildCount;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (int i = 0; i < childCount; i++) children[i] = obj.Transform.GetChild(i);
        for (int i = childCount - 1; i >= 0; i--) DestroyTree(children[i].SceneObject);
        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        // By index: a component added from an OnDestroy here is destroyed in turn.
        for (int i = 0; i < obj.Components.Count; i++) obj.Components[i].RunDestroy();
        obj.MarkDestroyedTree();
    }

    static SceneObject? FindActive(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            if (child.SceneObject.Name == name) return child.SceneObject;
            var found = FindActive(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    static void CollectTagged(SceneObject obj, string tag, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) found.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) CollectTagged(obj.Transform.GetChild(i).SceneObject, tag, found);
    }
}
