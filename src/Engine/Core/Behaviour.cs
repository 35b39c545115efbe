using System.Collections;

namespace Evolane.Engine;

/// <summary>
/// A component with an enabled flag, a per-frame Update, Start, enable/disable notifications,
/// physics callbacks and routines. See <see cref="Component"/> for the call order.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool StartQueued;
    internal bool HasStarted;
    internal bool IsEnabledNotified;
    internal int UpdateIndex = -1;
    internal int LateUpdateIndex = -1;
    internal bool Enlisted;
    internal bool UpdatesWithinCameraReach;
    internal bool UpdatesWithoutCamera;

    // Marked for camera reach with nothing to do out of it: the frame lets it sleep while out of reach.
    internal bool SleepsOutOfReach;

    // Its place among the behaviours asleep out of reach, or -1 while awake.
    internal int SleepIndex = -1;

    // The reach epoch and the camera travel until which the last measure of camera reach holds for sure;
    // a move of the transform it was measured at sets the epoch to -1 (see ReachMoveWatch).
    internal int ReachEpoch = -1;
    internal double ReachRecheckAt;

    // What the last measure found (within reach or not), and whether a finding within reach may be kept
    // too: the type keeps the base reach radius, or tells when its own changes.
    internal bool ReachInside;
    internal bool KeepsReachInside;

    // The transform whose place the reach is measured at, kept beside the measure so that a new measure
    // reads the behaviour and the transform alone (a component never changes its object).
    internal Transform? ReachTransform;

    /// <summary>Whether the behaviour takes part in Update and receives callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (SceneObjectOrNull is { Transform.FeedsLayout: true } owner)
            {
                // Layout skips disabled groups, fitters and sizing elements.
                owner.Engine.Ui.MarkLayout(owner.Transform);
            }
            if (IsAwake && !IsDestroyed)
            {
                Engine.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    /// <summary>Whether Start has run.</summary>
    public bool IsStarted => HasStarted;

    /// <summary>Runs each time the behaviour becomes enabled on an active object: right after Awake, and after every re-enable or re-activation.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs each time the behaviour stops being enabled and active, and once before OnDestroy when it was.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once, in the Start slot of the first frame after the behaviour was first enabled, before its first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs once per frame in the Update slot while the behaviour is enabled on an active object, in creation order.</summary>
    protected internal virtual void Update() { }

    /// <summary>
    /// Runs in the Update slot in place of <see cref="Update"/>, for a type marked
    /// <see cref="WithinCameraReachAttribute"/>, while its object is out of every camera's reach: the place
    /// for what must go on unseen (clocks, state time, notifications). Does nothing unless overridden.
    /// </summary>
    protected internal virtual void UpdateOutOfReach() { }

    /// <summary>
    /// How far from its object, in world units, what a behaviour marked <see cref="WithinCameraReachAttribute"/>
    /// shows can lie: the object counts as within a camera's reach while a sphere of this radius around it
    /// is. Zero unless overridden.
    /// </summary>
    protected internal virtual float ReachRadius => 0f;

    /// <summary>
    /// Tells the frame that <see cref="ReachRadius"/> has changed, so the behaviour is measured against the
    /// cameras again at its next Update: a type marked to tell its radius changes calls it on each change.
    /// </summary>
    protected void ReachRadiusChanged() => ReachEpoch = -1;

    /// <summary>Runs after every Update of the frame, before routines resume.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs in the physics slot when a trigger overlap with <paramref name="other"/> begins, on the objects of both colliders and of their rigid bodies.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Runs in the physics slot at the first step in which an overlap reported by <see cref="OnTriggerEnter"/> has ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs in the physics slot when two solid colliders start touching, on the objects of both and of their rigid bodies.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs in the physics slot at the first step in which a contact reported by <see cref="OnCollisionEnter"/> has ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator<Wait?> routine) => Engine.Routines.Start(this, routine);

    /// <summary>Starts a routine written against the untyped enumerator; it may yield <see cref="Wait"/> values or null.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, new UntypedRoutine(routine));

    /// <summary>Ends a routine started by this behaviour; it resumes no more.</summary>
    public void StopCoroutine(Coroutine? routine) => Engine.Routines.Stop(routine);

    /// <summary>Ends every routine this behaviour started.</summary>
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="call"/> after a delay in scaled seconds, unless this behaviour is destroyed,
    /// disabled or deactivated by then; the call goes by its method's name for <see cref="CancelInvoke(string)"/>
    /// and <see cref="IsInvoking"/>.
    /// </summary>
    public void CallAfter(float delaySeconds, Action call) => Engine.Routines.CallAfter(this, call, delaySeconds);

    /// <summary>
    /// Calls the named parameterless method of this behaviour after a delay in scaled seconds: the form for
    /// callers that hold only a method's name; code that holds the method calls <see cref="CallAfter"/>.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.Routines.Invoke(this, methodName, delaySeconds);

    /// <summary>Cancels every delayed call of this behaviour that has not run yet.</summary>
    public void CancelInvoke() => Engine.Routines.CancelInvokes(this, null);

    /// <summary>Cancels the delayed calls of this behaviour to the method of that name.</summary>
    public void CancelInvoke(string methodName) => Engine.Routines.CancelInvokes(this, methodName);

    /// <summary>Whether a delayed call of this behaviour to the method of that name is waiting.</summary>
    public bool IsInvoking(string methodName) => Engine.Routines.IsInvoking(this, methodName);
}
