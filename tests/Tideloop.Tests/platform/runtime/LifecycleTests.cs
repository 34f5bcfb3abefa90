/*
 * Tests the order and timing of component callbacks, coroutines, templates and fixed steps in a
 * headless world. Recorder logs its callbacks under its object's name, and its OnUpdate hook lets
 * a test change the scene in the middle of a frame. Routines hosts the coroutines, whose steps are
 * compared with the number of frames stepped. Time moves only through world.Step, so the frame
 * counts in the assertions follow from the frame length, give or take the clock's rounding.
 */
using System.Numerics;
using System.Collections;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Runtime;

public class LifecycleTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    sealed class Recorder : Component
    {
        public List<string> Log = null!;
        public Action<Recorder>? OnUpdate;
        string Id => SceneObject.Name;
        protected override void Awake() => Log.Add($"{Id}.Awake");
        protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected override void Start() => Log.Add($"{Id}.Start");
        /// <summary>
        /// The hook runs after the line is logged, so changes it makes come later in the log than
        /// this Update.
        /// </summary>
        protected internal override void Update() { Log.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
        protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    static (World world, List<string> log) NewWorld() => (new World(WorldHost.Headless()), new List<string>());

    static Recorder Add(World world, List<string> log, string name, bool active = true)
    {
        var obj = world.Create(name);
        // The active state is set before the component is added; otherwise an inactive object's
        // recorder would first be enabled and then disabled, and both calls would be logged.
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
        // Inside Build the callbacks wait until the whole batch exists. The inactive object still
        // gets Awake, but neither OnEnable nor, in the next frame, Start.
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
        // Start comes ahead of every Update in the frame. The late object updates after the
        // trigger although it was created first, because it was enabled later.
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
        // Of the five calls that follow, only the first and the last change whether the child is
        // effectively enabled. The second repeats the first, disabling under an inactive parent
        // changes nothing further, and reactivating the parent finds the component still disabled.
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
        // The killer comes first, so the victim's own Update after the call tells "at the end" from "at once".
        var killer = Add(world, log, "killer");
        var victim = Add(world, log, "victim");
        // The first frame takes the Start calls, so the log after clearing holds only updates and
        // the removal.
        world.Step(FRAME);
        log.Clear();
        killer.OnUpdate = _ => world.Destroy(victim.SceneObject);
        world.Step(FRAME);
        Assert.Equal(new[] { "killer.Update", "victim.Update", "victim.OnDisable", "victim.OnDestroy" }, log);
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
        /// <summary>
        /// Passes through each kind of wait in turn: one frame, a time, and a nested routine that
        /// itself waits for Flag. Steps shows how far it has come.
        /// </summary>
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
        // The half second is 30 frames and begins in the first step. After 29 more frames it must
        // still be waiting; the two steps after the loop leave one spare for rounding.
        for (int i = 0; i < 29; i++) world.Step(FRAME);
        Assert.Equal(2, r.Steps.Count);
        world.Step(FRAME);
        world.Step(FRAME);
        Assert.Equal("half second", r.Steps[^1]);
        // With the flag set, the nested wait could end in the next frame, so only the deactivation
        // can explain why no further step is logged.
        r.Flag = true;
        r.SceneObject.SetActive(false);
        world.Step(FRAME);
        Assert.Equal("half second", r.Steps[^1]);
        Assert.Equal(0, world.Coroutines.Count);
    }

    [Fact]
    public void AWaitYieldedAgainCountsItsTimeAfreshEachTime()
    {
        var world = new World(WorldHost.Headless());
        var r = world.Create("r").AddComponent<Routines>();
        var passes = new List<int>();
        int frame = 0;
        r.StartCoroutine(Repeat());
        // The loop uses the outer variable because Repeat records it; a variable declared in the
        // loop would be out of its reach.
        for (; frame < 60; frame++) world.Step(FRAME);
        // A tenth of a second is six frames, give or take one for the clock's rounding, at every pass.
        Assert.InRange(passes.Count, 8, 10);
        // The wait begins before the first step, so its sixth frame is the one numbered 5.
        Assert.Equal(5, passes[0]);
        for (int i = 1; i < passes.Count; i++) Assert.InRange(passes[i] - passes[i - 1], 6, 7);

        IEnumerator Repeat()
        {
            // One wait object serves every pass. If it kept its elapsed time from one yield to the
            // next, later passes would come too early.
            var pause = new WaitForSeconds(0.1f);
            while (true)
            {
                yield return pause;
                passes.Add(frame);
            }
        }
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
        // Twenty frames are a third of a second of real time, well beyond the 0.1 s wait, while
        // scaled time stands still.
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

    [Fact]
    public void RoutineWaitsForANestedRoutineAStartedCoroutineAndATween()
    {
        var world = new World(WorldHost.Headless());
        var r = world.Create("r").AddComponent<Routines>();
        var steps = new List<string>();
        r.StartCoroutine(Outer());
        for (int frame = 1; frame <= 30; frame++)
        {
            world.Step(FRAME);
            steps.Add($"{frame}");
        }

        // The log shows what ran inside each frame before its number. The nested routine's two yields end
        // in frame 2; the other coroutine, three yields from frame 2, ends in frame 5 and is seen finished
        // in frame 6; the tween's 0.1 s runs in frames 6 to 11 and is seen complete in frame 12.
        Assert.Equal("1 nested 2 3 4 5 other 6 7 8 9 10 11 tween 12", string.Join(" ", steps.Take(15)));

        IEnumerator Outer()
        {
            yield return Frames(2);
            steps.Add("nested");
            // Unlike the enumerator yielded above, this one runs as a coroutine of its own and the
            // outer routine waits for its handle.
            yield return r.StartCoroutine(Frames(3));
            steps.Add("other");
            yield return world.Tweens.Value(0f, 1f, 0.1f, _ => { });
            steps.Add("tween");
        }

        static IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++) yield return null;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ARoutineThatStopsItsOwnCoroutineEndsThereAndLeavesTheOthersRunning(bool fromNested, bool endsRightAfter)
    {
        var world = new World(WorldHost.Headless());
        var r = world.Create("r").AddComponent<Routines>();
        var steps = new List<string>();
        Coroutine self = null!;
        self = r.StartCoroutine(Outer());
        var other = r.StartCoroutine(Forever());
        for (int frame = 0; frame < 5; frame++) world.Step(FRAME);

        Assert.Equal(["stopping"], steps);
        Assert.False(self.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(1, world.Coroutines.Count);

        IEnumerator Outer()
        {
            // Without this yield the body would run inside StartCoroutine, before self has been
            // assigned, and Stop would be called on null.
            yield return null;
            if (fromNested) yield return Stopping();
            else
            {
                steps.Add("stopping");
                // Stop cannot break off code that is already running; the body goes on to its next
                // yield or its end, and must not be resumed after that.
                self.Stop();
                if (endsRightAfter) yield break;
                yield return null;
                steps.Add("resumed");
            }
            steps.Add("after");
        }

        IEnumerator Stopping()
        {
            steps.Add("stopping");
            self.Stop();
            // Ending here would normally hand control back to Outer, which would log "after"; the
            // stop has to prevent that too.
            if (endsRightAfter) yield break;
            yield return null;
            steps.Add("resumed");
        }

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void InstantiatingATemplateBuildsAFreshAwakeTreeEachTime()
    {
        var (world, log) = NewWorld();
        int built = 0;
        // The builder runs once per Instantiate, so copies share no objects and built counts them.
        var template = new Template("crate", root =>
        {
            built++;
            root.AddComponent(new Recorder { Log = log });
            var lid = root.World.Create("lid", root.Transform);
            // The lid is inactive before it gets its recorder, so it logs Awake but no OnEnable.
            lid.SetActive(false);
            lid.AddComponent(new Recorder { Log = log });
        });
        var parent = world.Create("hold");

        var first = world.Instantiate(template, parent.Transform, position: new Vector3(1f, 2f, 3f));
        var second = world.Instantiate(template);

        Assert.Equal(2, built);
        Assert.NotSame(first, second);
        Assert.Equal("crate", first.Name);
        Assert.Same(parent.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        // In each copy the root and the lid are both awakened before the root is enabled, as in a
        // batch made with Build.
        Assert.Equal(new[] { "crate.Awake", "lid.Awake", "crate.OnEnable", "crate.Awake", "lid.Awake", "crate.OnEnable" }, log);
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
        // A frame of no length gets the world's first frame over with before any time is added.
        world.Step(0f);
        for (int i = 0; i < frames; i++) world.Step(frame);
        // One step fewer is accepted because rounding can leave the accumulator just short of a
        // full step.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }
}
