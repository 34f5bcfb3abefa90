/*
 * Steps a world once and compares the log with the full order of phases, from Start to the removal
 * of destroyed objects. Recorder, on the boat, logs most phases and starts a coroutine and a tween
 * so that these show too. It moves a UI rect in Update and destroys the victim in LateUpdate.
 * LaidOut, read in LateUpdate and in the victim's OnDestroy, then places the layout pass between
 * those two.
 */
using System.Collections;
using System.Numerics;
using Tideloop.Platform.Input;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Tests.Platform.Runtime;

/// <summary>One frame of every phase, written to one log, so a phase moved out of place shows.</summary>
public class FrameOrderTests
{
    sealed class Recorder : Component
    {
        public List<string> Log = null!;
        public RectTransform Rect = null!;
        public SceneObject Victim = null!;

        protected override void Start()
        {
            Log.Add($"Start (pointer down: {World.Input.PointerDown})");
            // The routine runs to its first yield at once, so its first log line comes from the
            // coroutine phase later in this frame.
            StartCoroutine(EveryFrame());
            World.Tweens.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => Log.Add("tween"));
        }

        protected internal override void FixedUpdate() => Log.Add("FixedUpdate");
        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"enter {other.SceneObject.Name}");

        protected internal override void Update()
        {
            Log.Add("Update");
            // Moves the rect across the threshold that LaidOut tests, which shows only once layout
            // has run.
            Rect.AnchoredPosition = new Vector2(100f, 0f);
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Log.Add("coroutine");
            }
        }

        protected internal override void LateUpdate()
        {
            Log.Add($"LateUpdate (laid out: {LaidOut})");
            World.Destroy(Victim);
        }

        /// <summary>
        /// The rect is pinned to the middle of a canvas 1125 wide, so its centre is at 562.5 before
        /// layout applies the move and at 662.5 after it. 600 lies between them.
        /// </summary>
        public bool LaidOut => Rect.Rect.Center.X > 600f;
    }

    sealed class Victim : Component
    {
        public List<string> Log = null!;
        public Recorder Recorder = null!;
        protected override void OnDisable() => Log.Add("victim OnDisable");
        protected override void OnDestroy() => Log.Add($"victim OnDestroy (laid out: {Recorder.LaidOut})");
    }

    [Fact]
    public void OneFrameRunsEveryPhaseInItsPlace()
    {
        var input = new ScriptedInput();
        var world = new World(WorldHost.Headless(1125, 2000, input: input));
        var log = new List<string>();
        var canvas = world.Ui.CreateCanvas("Canvas");
        var rect = world.Ui.CreateRect("rect", canvas.Transform);
        rect.Pin(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(0.5f, 0.5f));

        var zone = world.Create("zone");
        var area = zone.AddComponent<BoxCollider>();
        area.Size = new Vector3(2f, 2f, 2f);
        area.IsTrigger = true;
        // Zone and boat are both left at their default position, so the sphere of radius 0.5 lies
        // inside the trigger box and the first physics step reports the contact.
        var boat = world.Create("boat");
        boat.AddComponent<Rigidbody>();
        boat.AddComponent<SphereCollider>().Radius = 0.5f;
        var victim = world.Create("victim");
        var recorder = boat.AddComponent(new Recorder { Log = log, Rect = rect, Victim = victim });
        victim.AddComponent(new Victim { Log = log, Recorder = recorder });

        // The press must come before the step for Start to see the pointer down.
        input.Press(new Vector2(10f, 10f));
        // A frame exactly one fixed step long gives a single FixedUpdate.
        world.Step(GameClock.FIXED_STEP);

        Assert.Equal(new[]
        {
            "Start (pointer down: True)",
            "FixedUpdate",
            "enter zone",
            "Update",
            "coroutine",
            "tween",
            "LateUpdate (laid out: False)",
            "victim OnDisable",
            "victim OnDestroy (laid out: True)",
        }, log);
        Assert.True(victim.IsDestroyed);
    }
}
