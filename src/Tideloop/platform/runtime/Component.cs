using System.Collections;
using Tideloop.Platform.Physics;

namespace Tideloop.Platform.Runtime;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c>: once, when the object is built or instantiated, active or not. Every component of one
/// build batch (a whole scene, one instantiated template) is awake before any <c>OnEnable</c> of the batch.</item>
/// <item><c>OnEnable</c>: each time the component becomes active and enabled.</item>
/// <item><c>Start</c>: once, at the start of the first frame that begins while the component is active and
/// enabled, never inside the step that activated it.</item>
/// <item><c>FixedUpdate</c> (each 0.02 s physics step), <c>Update</c> (each frame) and <c>LateUpdate</c>
/// (after tweens): only after <c>Start</c>, while active and enabled.</item>
/// <item><c>OnDisable</c>: each time it stops being active and enabled; deactivating the object also stops
/// its coroutines.</item>
/// <item><c>OnDestroy</c>: once, at the end of the frame in which <see cref="World.Destroy"/> was called,
/// or when the world is disposed.</item>
/// </list>
/// Trigger notifications arrive right after each physics step (see <see cref="PhysicsWorld"/>).
/// <para>
/// Inside any of these callbacks a component may add components to any object, create, instantiate,
/// activate, deactivate, re-parent and destroy objects, and start or stop coroutines and tweens. A
/// component added from a callback gets its own <c>Awake</c> and <c>OnEnable</c> at once (at the end of
/// the batch inside <see cref="World.Build"/>) and its <c>Start</c> next frame; it is not handed the call
/// that was running when it was added. Objects destroyed from <c>OnDestroy</c> go in the same removal.
/// </para>
/// </summary>
public abstract class Component
{
    bool enabled = true;
    bool onEnableCalled;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public GameClock Time => SceneObject.World.Clock;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool Destroyed { get; private set; }

    /// <summary>Disabling stops the per-frame calls of this component only; its coroutines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SyncEnabledState();
        }
    }

    public bool IsActiveAndEnabled => enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs the routine at once up to its first yield; it then advances in the coroutine phase of each frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    /// <summary>Stops one routine of this component; a finished or foreign routine is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void RunAwake()
    {
        if (Awoken) return;
        Awoken = true;
        Awake();
    }

    /// <summary>Brings OnEnable/OnDisable in line with the current active-and-enabled state.</summary>
    internal void SyncEnabledState()
    {
        if (!Awoken) return;
        bool shouldBeEnabled = IsActiveAndEnabled;
        if (shouldBeEnabled && !onEnableCalled)
        {
            onEnableCalled = true;
            if (!Started) World.QueueStart(this);
            OnEnable();
        }
        else if (!shouldBeEnabled && onEnableCalled)
        {
            onEnableCalled = false;
            OnDisable();
        }
    }

    internal void ObjectActivated() => SyncEnabledState();

    internal void ObjectDeactivated()
    {
        World.Coroutines.StopAll(this);
        SyncEnabledState();
    }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (Destroyed) return;
        World.Coroutines.StopAll(this);
        Destroyed = true;
        SyncEnabledState();
        if (Awoken) OnDestroy();
    }
}
