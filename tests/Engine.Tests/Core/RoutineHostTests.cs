/*
 * Boots a headless engine with a small scene, stops a component that owns a counting coroutine in
 * one of several ways, and compares the coroutine and the runner's count before and after. The
 * scene builder runs during Boot and hands its objects to the test through captured locals, so
 * these are null until Boot returns. The second test needs no scene objects of its own: it starts
 * coroutines on a bare component and follows the runner's count frame by frame.
 */
namespace Evolane.Engine.Tests.Core;

/// <summary>
/// Every way a routine's owner can stop running ends the routine at once, whether the owner was already
/// enabled when the routine started or only became so later; an ended routine leaves the runner's list
/// at the end of the next routine slot.
/// </summary>
public class RoutineHostTests
{
    /// <summary>Starts its routine in Awake (before it is enabled) or in Start (enabled by then).</summary>
    private sealed class Owner : Behaviour
    {
        /// <summary>
        /// Read by both hooks, so it must be set before Awake runs. Exactly one of the two hooks
        /// then starts the routine.
        /// </summary>
        public bool StartInAwake;
        public int Steps;
        /// <summary>
        /// Null until the chosen hook has run. The handle is kept here so that IsRunning can still
        /// be read after the owner has been destroyed.
        /// </summary>
        public Coroutine? Routine;

        protected internal override void Awake()
        {
            if (StartInAwake)
            {
                Routine = StartCoroutine(Count());
            }
        }

        protected internal override void Start()
        {
            if (!StartInAwake)
            {
                Routine = StartCoroutine(Count());
            }
        }

        private IEnumerator<Wait?> Count()
        {
            while (true)
            {
                // Counted before the yield, so the number goes up once per resumption and stands
                // still as soon as the routine is no longer resumed.
                Steps++;
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>
    /// Starts nothing by itself, so the runner's count in the list test is made up of the routines
    /// that the test starts.
    /// </summary>
    private sealed class Plain : Behaviour
    {
    }

    public enum Stop
    {
        DisableOwner,
        DeactivateObject,
        DeactivateParent,
        /// <summary>
        /// The owner's own object stays active here; it stops only because its new parent is
        /// inactive.
        /// </summary>
        ReparentUnderInactive,
        /// <summary>
        /// Destroys the component and not the object that carries it, unlike the destroy cases that
        /// follow.
        /// </summary>
        DestroyOwnerAlone,
        DestroyObject,
        DestroyParent,
        DestroyImmediately,
        StopAllRoutines,
    }

    [Theory]
    [InlineData(Stop.DisableOwner, false)]
    [InlineData(Stop.DisableOwner, true)]
    [InlineData(Stop.DeactivateObject, false)]
    [InlineData(Stop.DeactivateObject, true)]
    [InlineData(Stop.DeactivateParent, false)]
    [InlineData(Stop.DeactivateParent, true)]
    [InlineData(Stop.ReparentUnderInactive, false)]
    [InlineData(Stop.ReparentUnderInactive, true)]
    [InlineData(Stop.DestroyOwnerAlone, false)]
    [InlineData(Stop.DestroyOwnerAlone, true)]
    [InlineData(Stop.DestroyObject, false)]
    [InlineData(Stop.DestroyObject, true)]
    [InlineData(Stop.DestroyParent, false)]
    [InlineData(Stop.DestroyParent, true)]
    [InlineData(Stop.DestroyImmediately, false)]
    [InlineData(Stop.DestroyImmediately, true)]
    [InlineData(Stop.StopAllRoutines, false)]
    [InlineData(Stop.StopAllRoutines, true)]
    public void A_routine_ends_with_its_owner_however_the_owner_stops(Stop stop, bool startedInAwake)
    {
        using var host = new HeadlessHost();
        Owner owner = null!;
        SceneObject parent = null!;
        SceneObject inactive = null!;
        host.Engine.Scenes.Register("R", e =>
        {
            parent = new SceneObject(e, "parent");
            var o = new SceneObject(e, "owner");
            o.Transform.SetParent(parent.Transform);
            owner = o.AddComponent<Owner>();
            // Set after AddComponent, which works because Awake waits until the builder is done.
            // If Awake ran inside AddComponent it would see false, Start would later see true, and
            // Routine would stay null.
            owner.StartInAwake = startedInAwake;
            inactive = new SceneObject(e, "inactive");
            inactive.SetActive(false);
        });
        host.Boot("R");
        host.Step(3);
        Assert.True(owner.Routine!.IsRunning);
        // The owner's routine is the only one in this world, so a count of zero at the end means
        // that this very routine has left the list.
        Assert.Equal(1, host.Engine.Routines.Count);
        int steps = owner.Steps;

        switch (stop)
        {
            case Stop.DisableOwner:
                owner.Enabled = false;
                break;
            case Stop.DeactivateObject:
                owner.SceneObject.SetActive(false);
                break;
            case Stop.DeactivateParent:
                parent.SetActive(false);
                break;
            case Stop.ReparentUnderInactive:
                owner.Transform.SetParent(inactive.Transform);
                break;
            case Stop.DestroyOwnerAlone:
                host.Engine.Destroy(owner);
                break;
            case Stop.DestroyObject:
                host.Engine.Destroy(owner.SceneObject);
                break;
            case Stop.DestroyParent:
                host.Engine.Destroy(parent);
                break;
            case Stop.DestroyImmediately:
                host.Engine.DestroyImmediate(owner.SceneObject);
                break;
            case Stop.StopAllRoutines:
                owner.StopAllCoroutines();
                break;
        }
        // More than one frame is needed: a queued destroy takes effect at the end of the first,
        // and the runner drops the ended routine in a routine slot.
        host.Step(3);

        // A destroy requested in the frame's gap takes effect at the end of the next frame, so the
        // routine may step once more before it ends.
        Assert.InRange(owner.Steps, steps, steps + 1);
        Assert.False(owner.Routine.IsRunning);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void An_ended_routine_leaves_the_list_at_the_end_of_the_routine_slot()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("R", _ => { });
        host.Boot("R");
        var owner = new SceneObject(host.Engine, "owner").AddComponent<Plain>();
        // Two yields mean two resumptions after the start: the first step reaches the second
        // yield, and the second step runs off the end.
        IEnumerator<Wait?> Twice()
        {
            yield return Wait.Frame;
            yield return Wait.Frame;
        }
        IEnumerator<Wait?> Forever()
        {
            while (true)
            {
                yield return Wait.Frame;
            }
        }
        owner.StartCoroutine(Twice());
        var stopped = owner.StartCoroutine(Forever());
        var kept = owner.StartCoroutine(Forever());
        Assert.Equal(3, host.Engine.Routines.Count);

        // Stopping ends the routine but leaves its entry in the list, so the count stays 3 until
        // the next routine slot has finished and then falls to 2.
        owner.StopCoroutine(stopped);
        Assert.Equal(3, host.Engine.Routines.Count);
        host.Step();
        Assert.Equal(2, host.Engine.Routines.Count);
        host.Step();
        // The first ran to its end in this frame's slot.
        Assert.Equal(1, host.Engine.Routines.Count);
        Assert.True(kept.IsRunning);
    }
}
