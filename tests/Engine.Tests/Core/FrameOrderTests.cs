/*
 * Pins down the order of work inside one Engine.Tick and how the frame's times are derived. The
 * host, the behaviours, the user-interface handler and the next scene's load function all write to
 * one shared journal, so the list itself shows the order. A first tick covers the events that
 * happen once, and a second covers a timed destroy and a scene load.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Stands in for the platform side of a frame: the engine calls it for input at the start and
    /// for rendering near the end.
    /// </summary>
    private sealed class Recorder : IFrameHost
    {
        public List<string> Journal { get; } = new();

        /// <summary>Holds the pointer down at the screen's centre, where the panel lies.</summary>
        public void WriteInput(Input input)
        {
            Journal.Add("input");
            input.Feed.SetMousePosition(new Vector2(270, 480));
            input.Feed.SetMouseButton(0, true);
        }

        public void Render(Engine engine) => Journal.Add("render");
    }

    private sealed class Stepper : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Start() => Journal.Add("start");

        protected internal override void Update() => Journal.Add("update");

        protected internal override void LateUpdate() => Journal.Add("late");

        protected internal override void OnDestroy() => Journal.Add("destroy " + Name);

        protected internal override void OnTriggerEnter(Collider other) => Journal.Add("trigger");

        /// <summary>
        /// Yields before it writes, so an entry appears only when a frame resumes the routine, once
        /// per frame.
        /// </summary>
        public IEnumerator<Wait?> Routine()
        {
            while (true)
            {
                yield return Wait.Frame;
                Journal.Add("routine");
            }
        }
    }

    /// <summary>A widget that writes down the pointer pressing it.</summary>
    private sealed class Pressed : Behaviour, IPointerDownHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEventData eventData) => Journal.Add("ui");
    }

    // One stepper sits in a trigger (physics callback), a panel lies under the held pointer (user-interface
    // event), and a second object goes with a destroy timed to land in the second frame.
    [Fact]
    public void A_frame_runs_input_start_physics_ui_update_routines_timed_destroys_render_then_destructions_and_loads()
    {
        var engine = new Engine(1);
        var recorder = new Recorder();
        engine.Host = recorder;
        Stepper? s = null;
        engine.Scenes.Register("S", e =>
        {
            s = new SceneObject(e, "s").AddComponent<Stepper>();
            // Replaces the stepper's own list while the scene is being built, before the first
            // tick can write anything.
            s.Journal = recorder.Journal;
            s.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
            s.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
            // Neither object is given a position, so both colliders overlap at the origin and the
            // trigger fires in the first physics step.
            new SceneObject(e, "block").AddComponent<BoxCollider>();

            var canvas = new SceneObject(e, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var panel = RectTransform.CreateObject(e, "panel", canvas.Transform);
            panel.SizeDelta = new Vector2(400, 400);
            panel.SceneObject.AddComponent<Image>();
            panel.SceneObject.AddComponent<Pressed>().Journal = recorder.Journal;

            var timed = new SceneObject(e, "timed").AddComponent<Stepper>();
            timed.Journal = recorder.Journal;
            // Disabled, so it adds no start or update entries, yet its OnDestroy still writes.
            timed.Enabled = false;
            // One tick reaches about 0.0167 seconds and two reach 0.0333, so 0.02 falls due in the
            // second.
            e.Destroy(timed.SceneObject, 0.02f);
        });
        engine.Scenes.Register("Next", _ => recorder.Journal.Add("load"));
        engine.Boot("S");
        // Has to follow Boot, which runs the scene function that assigns s.
        s!.StartCoroutine(s.Routine());

        engine.Tick(1 / 60.0);
        Assert.Equal(new[] { "input", "start", "trigger", "ui", "update", "late", "routine", "render" }, recorder.Journal);

        recorder.Journal.Clear();
        engine.Scenes.LoadScene("Next");
        engine.Tick(1 / 60.0);
        // The pointer is still held and the colliders still overlap, but neither is new, so "ui",
        // "trigger" and "start" do not repeat. The timed object goes first, then the old scene's
        // stepper, and only then does the new scene load.
        Assert.Equal(new[] { "input", "update", "late", "routine", "render", "destroy timed", "destroy s", "load" }, recorder.Journal);
    }

    /// <summary>
    /// A half-second frame is cut to 0.1. The scale multiplies the result, so 2 gives 2/60 and 0
    /// stops game time.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1f, 1f / 60f)]
    [InlineData(0.5, 1f, 0.1f)]
    [InlineData(1.0 / 60.0, 2f, 2f / 60f)]
    [InlineData(1.0 / 60.0, 0f, 0f)]
    public void Delta_time_is_clamped_real_time_times_the_time_scale(double real, float scale, float expected)
    {
        var engine = new Engine(1);
        engine.Scenes.Register("S", _ => { });
        engine.Boot("S");
        engine.Time.TimeScale = scale;
        engine.Tick(real);

        Assert.Equal(expected, engine.Time.DeltaTime, 5);
        // Real time takes neither the limit nor the scale: the half-second frame adds a full 0.5.
        // The frame is counted even at scale 0.
        Assert.Equal((float)real, engine.Time.RealtimeSinceStartup, 5);
        Assert.Equal(1, engine.Time.FrameCount);
    }
}
