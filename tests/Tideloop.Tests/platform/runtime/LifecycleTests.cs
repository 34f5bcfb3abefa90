using System.Collections;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Runtime;

public class LifecycleTests
{
    const float FRAME = 1f / 60f;

    sealed class Recorder : Component
    {
        public List<string> Log = null!;
        public Action<Recorder>? OnUpdate;
        string Id => SceneObject.Name;
        protected override void Awake() => Log.Add($"{Id}.Awake");
        protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected override void Start() => Log.Add($"{Id}.Start");
        protected internal override void Update() { Log.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
        protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    static (World world, List<string> log) NewWorld() => (new World(WorldHost.Headless()), new List<string>());

    static Recorder Add(World world, List<string> log, string name, bool active = true)
    {
        var obj = world.Create(name);
        obj.SetActive(active);
        var r = new Recorder { Log = log };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void SceneBatchAwakesEveryObjectBeforeAnyEnableAndStartsNextFrame()
    {
        var (world, log) = NewWorld();
        world.Build(() =>
        {
            Add(world, log, "a");
            Add(world, log, "b", active: false);
            Add(world, log, "c");
        });
        Assert.Equal(new[] { "a.Awake", "b.Awake", "c.Awake", "a.OnEnable", "c.OnEnable" }, log);
        log.Clear();
        world.Step(FRAME);
        Assert.Equal(new[] { "a.Start", "c.Start", "a.Update", "c.Update" }, log);
    }

    [Fact]
    public void ActivationDuringUpdateStartsOnlyInTheNextFrame()
    {
        var (world, log) = NewWorld();
        var late = Add(world, log, "late", active: false);
        var trigger = Add(world, log, "trigger");
        trigger.OnUpdate = _ => late.SceneObject.SetActive(true);
        world.Step(FRAME);
        Assert.Contains("late.OnEnable", log);
        Assert.DoesNotContain("late.Start", log);
        log.Clear();
        trigger.OnUpdate = null;
        world.Step(FRAME);
        Assert.Equal(new[] { "late.Start", "trigger.Update", "late.Update" }, log);
    }

    [Fact]
    public void EnableAndDisableCallsComeInPairs()
    {
        var (world, log) = NewWorld();
        var parent = world.Create("parent");
        var child = Add(world, log, "child");
        child.SceneObject.Transform.SetParent(parent.Transform);
        log.Clear();
        parent.SetActive(false);
        parent.SetActive(false);
        child.Enabled = false;
        parent.SetActive(true);
        child.Enabled = true;
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable" }, log);
        Assert.True(child.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyDuringFrameTakesEffectAtTheEndOfTheFrame()
    {
        var (world, log) = NewWorld();
        var victim = Add(world, log, "victim");
        var killer = Add(world, log, "killer");
        world.Step(FRAME);
        log.Clear();
        killer.OnUpdate = _ => world.Destroy(victim.SceneObject);
        world.Step(FRAME);
        Assert.Equal(new[] { "victim.Update", "killer.Update", "victim.OnDisable", "victim.OnDestroy" }, log);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.DoesNotContain(victim.SceneObject, world.Objects);
        log.Clear();
        killer.OnUpdate = null;
        world.Step(FRAME);
        Assert.Equal(new[] { "killer.Update" }, log);
    }

    sealed class Routines : Component
    {
        public readonly List<string> Steps = new();
        public IEnumerator Waiting()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("next frame");
            yield return new WaitForSeconds(0.5f);
            Steps.Add("half second");
            yield return Nested();
            Steps.Add("after nested");
        }
        IEnumerator Nested()
        {
            yield return new WaitUntil(() => Flag);
            Steps.Add("flag");
        }
        public bool Flag;
    }

    [Fact]
    public void CoroutineRunsItsStepsAndStopsOnDeactivation()
    {
        var world = new World(WorldHost.Headless());
        var r = world.Create("r").AddComponent<Routines>();
        r.StartCoroutine(r.Waiting());
        Assert.Equal(new[] { "begin" }, r.Steps);
        world.Step(FRAME);
        Assert.Equal(new[] { "begin", "next frame" }, r.Steps);
        for (int i = 0; i < 29; i++) world.Step(FRAME);
        Assert.Equal(2, r.Steps.Count);
        world.Step(FRAME);
        world.Step(FRAME);
        Assert.Equal("half second", r.Steps[^1]);
        r.Flag = true;
        r.SceneObject.SetActive(false);
        world.Step(FRAME);
        Assert.Equal("half second", r.Steps[^1]);
        Assert.Equal(0, world.Coroutines.Count);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealtimeOnes()
    {
        var world = new World(WorldHost.Headless());
        var r = world.Create("r").AddComponent<Routines>();
        bool scaled = false, realtime = false;
        r.StartCoroutine(Wait(new WaitForSeconds(0.1f), () => scaled = true));
        r.StartCoroutine(Wait(new WaitForSecondsRealtime(0.1f), () => realtime = true));
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 20; i++) world.Step(FRAME);
        Assert.False(scaled);
        Assert.True(realtime);
        Assert.Equal(0f, world.Clock.Time);

        static IEnumerator Wait(object wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(1.0f, 1, 12)]
    public void FixedStepsFollowTheAccumulatorWithAClampedFrame(float frame, int frames, int expectedSteps)
    {
        var world = new World(WorldHost.Headless());
        var counter = world.Create("c").AddComponent<FixedCounter>();
        world.Step(0f);
        for (int i = 0; i < frames; i++) world.Step(frame);
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }
}
