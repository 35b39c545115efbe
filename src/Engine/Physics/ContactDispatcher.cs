namespace Evolane.Engine;

/// <summary>
/// Sends one pair's enter or exit to the behaviours that want it: on each collider's object and on its
/// rigid body's object, with the other collider (triggers) or a contact naming the other party
/// (collisions). A pair is told only while both colliders are in play: registered, enabled, active and
/// not being destroyed, so nothing is sent about an object destroyed in an earlier callback, and a pair
/// that ends because a collider went away ends silently. Each receiver is checked just before its call.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly Engine _engine;
    private readonly List<Behaviour> _receivers = new(8);
    private readonly Collision _collision = new();
    private readonly ContactOverrides _overrides = new();

    /// <summary>
    /// The trigger and collision callbacks that the behaviour types looked at of those woken in this world
    /// override. A behaviour is woken before it can start, and only a started one is called, so once every
    /// woken type has been looked at, a callback outside this set reaches nobody: with no observer
    /// watching, such a trigger pair is not looked at at all (a car leaving a coin: nothing in a stage
    /// listens to exits).
    /// </summary>
    private ContactHooks _wokenHooks;

    /// <summary>Every behaviour type woken in this world, each noted once.</summary>
    private readonly HashSet<Type> _wokenTypes = new();

    /// <summary>
    /// Woken types whose callbacks are not yet in <see cref="_wokenHooks"/>. They are looked at one per
    /// send, so the reflection is spread over the first contacts of a run instead of adding to the
    /// start-up, where the types wake.
    /// </summary>
    private readonly List<Type> _uninspected = new();

    public ContactDispatcher(Engine engine) => _engine = engine;

    /// <summary>Notes the type of a waking behaviour: its contact callbacks may now have a receiver.</summary>
    public void NoteWoken(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (_wokenTypes.Add(type))
        {
            _uninspected.Add(type);
        }
    }

    /// <summary>Tells the pair's enter or exit, to <paramref name="a"/>'s side first.</summary>
    public void Send(Collider a, Collider b, bool trigger, bool enter)
    {
        // Trigger pairs only: a collision's send also fills the contact object handed to receivers.
        if (trigger && _engine.Physics.Observer is null && !MayReach(ContactOverrides.Hook(trigger, enter)))
        {
            return;
        }
        if (!InPlay(a) || !InPlay(b))
        {
            return;
        }
        SendSide(a, b, trigger, enter);
        SendSide(b, a, trigger, enter);
    }

    /// <summary>
    /// Whether a woken type overrides <paramref name="hook"/>, or may: while some woken types have not been
    /// looked at, one of them is, and the answer is yes.
    /// </summary>
    private bool MayReach(ContactHooks hook)
    {
        if ((_wokenHooks & hook) != 0)
        {
            return true;
        }
        if (_uninspected.Count == 0)
        {
            return false;
        }
        _wokenHooks |= _overrides.For(_uninspected[^1]);
        _uninspected.RemoveAt(_uninspected.Count - 1);
        return true;
    }

    /// <summary>Whether a collider still counts: registered, enabled, active and not being destroyed.</summary>
    public static bool InPlay(Collider c) => c.Slot >= 0 && c.TakesPart && !c.IsDestroyRequested && !DestroyPending(c.SceneObject);

    private void SendSide(Collider self, Collider other, bool trigger, bool enter)
    {
        var own = self.SceneObject;
        var body = self.CurrentBody();
        if (!trigger)
        {
            // Only a collision names the other body; a trigger callback gets the bare collider.
            var otherBody = other.CurrentBody();
            _collision.Collider = other;
            _collision.Rigidbody = otherBody;
            _collision.SceneObject = otherBody?.SceneObject ?? other.SceneObject;
        }
        Deliver(own, other, trigger, enter);
        if (body is not null && !ReferenceEquals(body.SceneObject, own))
        {
            Deliver(body.SceneObject, other, trigger, enter);
        }
    }

    private void Deliver(SceneObject target, Collider other, bool trigger, bool enter)
    {
        _receivers.Clear();
        // The live behaviours in attachment order, as GetComponents lists them, without the generic type test.
        // With no observer watching, a behaviour whose type keeps the empty base callback is left out: its
        // call would do nothing. An observer sees every behaviour that could receive, as it always has.
        var components = target.ComponentList;
        var hook = _engine.Physics.Observer is null ? ContactOverrides.Hook(trigger, enter) : ContactHooks.None;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed
                && (hook == ContactHooks.None || (_overrides.For(behaviour.GetType()) & hook) != 0))
            {
                _receivers.Add(behaviour);
            }
        }
        if (_receivers.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (!CanReceive(b))
            {
                continue;
            }
            _engine.Physics.Observer?.Invoke(b, Kind(trigger, enter), other);
            try
            {
                if (trigger)
                {
                    if (enter)
                    {
                        b.OnTriggerEnter(other);
                    }
                    else
                    {
                        b.OnTriggerExit(other);
                    }
                }
                else if (enter)
                {
                    b.OnCollisionEnter(_collision);
                }
                else
                {
                    b.OnCollisionExit(_collision);
                }
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"{CallbackName(trigger, enter)} of {b.GetType().Name} on {b.Name}");
            }
        }
        _receivers.Clear();
    }

    private static bool CanReceive(Behaviour b) =>
        b.Enabled && b.HasStarted && !b.IsDestroyed && !b.IsDestroyRequested &&
        b.SceneObject.ActiveInHierarchy && !DestroyPending(b.SceneObject);

    /// <summary>Whether the object or one of its parents has been asked to be destroyed.</summary>
    private static bool DestroyPending(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.IsDestroyRequested || o.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    private static ContactCallback Kind(bool trigger, bool enter) => (trigger, enter) switch
    {
        (true, true) => ContactCallback.TriggerEnter,
        (true, false) => ContactCallback.TriggerExit,
        (false, true) => ContactCallback.CollisionEnter,
        _ => ContactCallback.CollisionExit,
    };

    private static string CallbackName(bool trigger, bool enter) => (trigger, enter) switch
    {
        (true, true) => "OnTriggerEnter",
        (true, false) => "OnTriggerExit",
        (false, true) => "OnCollisionEnter",
        _ => "OnCollisionExit",
    };
}
