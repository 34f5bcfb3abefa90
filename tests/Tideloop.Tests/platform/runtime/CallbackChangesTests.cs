/*
 * Tests that a world stays consistent when callbacks add components, create objects or destroy
 * others while it is activating or removing something. Probe writes its callbacks to a shared log
 * and runs a hook from OnEnable or OnDestroy, where a test makes its change. The tests clear the
 * log after the setup, trigger one operation, and compare the exact order of calls. The last test
 * covers disposing a whole world.
 */
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Runtime;

/// <summary>Scene changes made from inside lifecycle callbacks, as sites revealed or removed do.</summary>
public class CallbackChangesTests
{
    /// <summary>
    /// The hooks run after the callback has been logged, so whatever a hook causes appears after
    /// the line of the callback that caused it.
    /// </summary>
    sealed class Probe : Component
    {
        public List<string> Log = null!;
        public Action<Probe>? Enabling, Destroying;
        protected override void Awake() => Log.Add($"{SceneObject.Name}.{Tag}.Awake");
        protected override void OnEnable()
        {
            Log.Add($"{SceneObject.Name}.{Tag}.OnEnable");
            Enabling?.Invoke(this);
        }
        protected override void Start() => Log.Add($"{SceneObject.Name}.{Tag}.Start");
        protected override void OnDisable() => Log.Add($"{SceneObject.Name}.{Tag}.OnDisable");
        protected override void OnDestroy()
        {
            Log.Add($"{SceneObject.Name}.{Tag}.OnDestroy");
            Destroying?.Invoke(this);
        }
        public string Tag = "probe";
    }

    /// <summary>
    /// Log and Tag are set in the initializer because Awake can run inside AddComponent and already
    /// needs both.
    /// </summary>
    static Probe AddProbe(SceneObject obj, List<string> log, string tag) => obj.AddComponent(new Probe { Log = log, Tag = tag });

    [Fact]
    public void AddingAComponentInOnEnableOfAnActivatedObjectGivesTheNewOneItsOwnCalls()
    {
        var world = new World(WorldHost.Headless());
        var log = new List<string>();
        var site = world.Create("site");
        site.SetActive(false);
        var child = world.Create("child", site.Transform);
        var first = AddProbe(site, log, "first");
        AddProbe(site, log, "second");
        AddProbe(child, log, "child");
        first.Enabling = p =>
        {
            // The hook removes itself before it acts, so its changes are made only once.
            p.Enabling = null;
            AddProbe(p.SceneObject, log, "label");
            world.Create("extra", p.Transform);
        };
        log.Clear();

        site.SetActive(true);
        world.Step(HeadlessRunner.FRAME_TIME);

        // The label gets Awake and OnEnable at once, inside the first probe's OnEnable and so
        // before the second probe is enabled. Start waits for the step and follows the order of
        // enabling, which puts the label ahead of the second probe.
        Assert.Equal(new[]
        {
            "site.first.OnEnable", "site.label.Awake", "site.label.OnEnable", "site.second.OnEnable", "child.child.OnEnable",
            "site.first.Start", "site.label.Start", "site.second.Start", "child.child.Start",
        }, log);
        Assert.Equal(3, site.Components.Count);
        Assert.Equal(2, site.Transform.ChildCount);
    }

    [Fact]
    public void AddingComponentsAndDestroyingObjectsInOnDestroyIsSettledInTheSameRemoval()
    {
        var world = new World(WorldHost.Headless());
        var log = new List<string>();
        var doomed = world.Create("doomed");
        var other = world.Create("other");
        AddProbe(other, log, "other");
        var probe = AddProbe(doomed, log, "probe");
        probe.Destroying = p =>
        {
            p.Destroying = null;
            AddProbe(p.SceneObject, log, "late");
            world.Destroy(other);
        };
        // This step gets the Start calls over with, so the cleared log will hold only the removal.
        world.Step(HeadlessRunner.FRAME_TIME);
        log.Clear();

        world.Destroy(doomed);
        world.Step(HeadlessRunner.FRAME_TIME);

        // A component added to an object under destruction is awakened and destroyed but never
        // enabled, so it has no OnEnable or OnDisable. The other object, destroyed from the
        // callback, goes in the same step.
        Assert.Equal(new[]
        {
            "doomed.probe.OnDisable", "doomed.probe.OnDestroy", "doomed.late.Awake", "doomed.late.OnDestroy",
            "other.other.OnDisable", "other.other.OnDestroy",
        }, log);
        Assert.Empty(world.Objects);
    }

    [Fact]
    public void DisposingTheWorldDisablesThenDestroysEveryComponentChildrenFirst()
    {
        var world = new World(WorldHost.Headless());
        var log = new List<string>();
        var parent = world.Create("parent");
        var child = world.Create("child", parent.Transform);
        var sleeping = world.Create("sleeping");
        // Deactivated before its probe is added, this object is never enabled, so disposal gives
        // the probe OnDestroy without OnDisable.
        sleeping.SetActive(false);
        AddProbe(parent, log, "p");
        AddProbe(child, log, "c");
        AddProbe(sleeping, log, "s");
        bool disposedInCallback = false;
        child.GetComponent<Probe>()!.Destroying = _ => disposedInCallback = world.IsDisposed;
        // The -1 would remain if Disposed were never raised. A value of 5 means that all five
        // callbacks were logged before the event.
        int heardBeforeDisposed = -1;
        world.Disposed += () => heardBeforeDisposed = log.Count;
        log.Clear();

        world.Dispose();
        // The second call must add nothing to the log.
        world.Dispose();

        Assert.Equal(new[]
        {
            "child.c.OnDisable", "parent.p.OnDisable", "child.c.OnDestroy", "parent.p.OnDestroy", "sleeping.s.OnDestroy",
        }, log);
        Assert.True(disposedInCallback);
        Assert.Equal(5, heardBeforeDisposed);
        Assert.Empty(world.Objects);
    }
}
