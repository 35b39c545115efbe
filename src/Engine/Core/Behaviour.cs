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

    // While out of every camera's reach: the reach epoch, the transform version and the camera travel
    // until which it stays out for sure.
    internal int ReachEpoch = -1;
    internal int ReachVersion;
    internal double ReachRecheckAt;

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
            if (IsAwake && !IsDestroyed)
            {
                Engine.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    /// <summary>Whether Start has run.</summary>
    public bool IsStarted => HasStarted;

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    /// <summary>Runs after every Update of the frame, before routines resume.</summary>
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator<Wait?> routine) => Engine.Routines.Start(this, routine);

    /// <summary>Starts a routine written against the untyped enumerator; it may yield <see cref="Wait"/> values or null.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, new UntypedRoutine(routine));

    public void StopCoroutine(Coroutine? routine) => Engine.Routines.Stop(routine);

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this behaviour after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.Routines.Invoke(this, methodName, delaySeconds);

    public void CancelInvoke() => Engine.Routines.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => Engine.Routines.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => Engine.Routines.IsInvoking(this, methodName);
}
