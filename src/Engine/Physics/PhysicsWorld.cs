using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Evolane.Engine;

/// <summary>
/// The physics world: rigid bodies, colliders and the layer collision matrix. Once per frame, in the
/// physics slot, <see cref="Step"/> moves every body by its velocity, keeps solid colliders apart, and
/// then sends trigger and collision enter and exit callbacks (exits first, then enters).
/// <list type="bullet">
/// <item>Two solid colliders are kept apart when their layers collide and at least one has a rigid body
///   that is not kinematic. Two colliders of which one is a trigger report overlaps when their layers
///   collide and at least one side has a rigid body (kinematic counts). A body's own colliders never pair.</item>
/// <item>Trigger overlaps are tested along each body's path through the step, so a fast body cannot skip a
///   thin trigger; it gets its enter, and its exit at the next step.</item>
/// <item>Callbacks go to the enabled, started behaviours on each collider's object and on its rigid body's
///   object. A trigger callback names the other collider; a collision callback names the other party's
///   body object, or its collider's object when it has no body.</item>
/// <item>Layers, trigger flags and enabled flags are read when a step begins: a change made inside a
///   callback shows at the next step. A pair whose layers stop colliding ends with an exit.</item>
/// <item>A pair ends silently, without an exit, when one collider is destroyed, disabled or deactivated;
///   nothing more is sent to or about an object destroyed inside a callback.</item>
/// </list>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// Boxes closer than this count as touching: a body pushed out of a solid box stays in contact with
    /// it instead of leaving and entering again on alternate frames.
    /// </summary>
    public const float ContactSkin = 0.001f;

    private readonly Engine _engine;
    private readonly LayerMatrix _layers = new();
    private readonly PhysicsRegistry _registry = new();
    private readonly BroadPhase _broadPhase = new();

    /// <summary>The slots filled by this step's gathering, which are the only proxies that changed.</summary>
    private readonly List<int> _filled = new(256);
    private readonly List<CandidatePair> _triggerPairs = new(256);
    private readonly List<CandidatePair> _solidPairs = new(64);
    private readonly ContactTracker _contacts = new();
    private readonly ContactDispatcher _dispatcher;
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private BodyState[] _states = new BodyState[16];
    private int _stateCount;
    private readonly ProxyRefresh _refresh = new();

    /// <summary>The gathering each slot was last filled in: a moving collider is usually queued as well, once is enough.</summary>
    private int[] _filledIn = new int[64];

    /// <summary>For each slot in the moving list, the transform whose count of riding colliders includes it.</summary>
    private Transform?[] _ridingOn = new Transform?[64];
    private int _gathering;

    /// <summary>Places the moved bodies that share a parent, keeping that parent's inverse (see <see cref="WriteBackBodies"/>).</summary>
    private readonly WorldPlacement _sharedPlacement = new();

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _dispatcher = new ContactDispatcher(engine);
    }

    /// <summary>Colliders registered with the world (live, awake), whether or not they take part now.</summary>
    public int ColliderCount => _registry.ColliderCount;

    /// <summary>The box the last step began with for this collider, or null when it took no part in it.</summary>
    internal Bounds? StepStartBounds(Collider collider)
    {
        int slot = collider.Slot;
        return slot >= 0 && slot < _proxies.Length && ReferenceEquals(_proxies[slot].Collider, collider) ? _proxies[slot].Start : null;
    }

    /// <summary>Rigid bodies registered with the world.</summary>
    public int BodyCount => _registry.Bodies.Count;

    /// <summary>Pairs that were touching after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Sees every callback just before it is delivered, in delivery order; null for none.</summary>
    public ContactObserver? Observer { get; set; }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => _layers.SetIgnore(a, b, ignore);

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => _layers.GetIgnore(a, b);

    /// <summary>Lets every layer collide with every layer again.</summary>
    public void ResetLayerMatrix() => _layers.Reset();

    internal void Register(Collider collider)
    {
        _registry.Add(collider);
        _refresh.QueueSlot(collider.Slot);
    }

    internal void Unregister(Collider collider)
    {
        int slot = collider.Slot;
        if (slot >= 0)
        {
            // Counted off before the registry lowers the object's count, so its move flag comes out right.
            CountRiding(slot, null);
        }
        _registry.Remove(collider);
        if (slot >= 0)
        {
            // The slot's proxy is cleared at the next step.
            _refresh.QueueSlot(slot);
        }
    }

    /// <summary>Something the step reads of this collider (box, flags, layer, activity) may have changed.</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.Slot >= 0)
        {
            _refresh.QueueSlot(collider.Slot);
        }
    }

    /// <summary>The object moved, changed layer or activity: its colliders are looked at again.</summary>
    internal void Refresh(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider { Slot: >= 0 } c)
            {
                _refresh.QueueSlot(c.Slot);
            }
        }
    }

    /// <summary>A behaviour wakes: the contact callbacks its type overrides may now have a receiver.</summary>
    internal void NoteWoken(Behaviour behaviour) => _dispatcher.NoteWoken(behaviour);

    internal void Register(Rigidbody body)
    {
        if (_registry.Add(body))
        {
            BodyChangedAt(body);
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (_registry.Remove(body))
        {
            BodyChangedAt(body);
        }
    }

    /// <summary>
    /// A body joined or left: only the colliders on its object and below it can move with a different body
    /// now, so only they look up their body again and are filled at the next step.
    /// </summary>
    private void BodyChangedAt(Rigidbody body)
    {
        if (body.SceneObjectOrNull is { } owner)
        {
            ForgetBodiesBelow(owner.Transform);
        }
    }

    private void ForgetBodiesBelow(Transform t)
    {
        if (t.SceneObjectOrNull is { RegisteredColliders: > 0 } obj)
        {
            var list = obj.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Collider { Slot: >= 0 } c)
                {
                    c.ForgetBody();
                    _refresh.QueueSlot(c.Slot);
                }
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            ForgetBodiesBelow(t.GetChild(i));
        }
    }

    /// <summary>One step with this frame's delta.</summary>
    internal void Step(float deltaTime)
    {
        GatherBodies(deltaTime);
        int proxyCount = GatherColliders();
        _broadPhase.FindPairs(_proxies, proxyCount, _filled, _layers, _triggerPairs, _solidPairs);
        var solids = CollectionsMarshal.AsSpan(_solidPairs);
        SolidSolver.Solve(_proxies, _states, solids, ContactSkin);
        WriteBackBodies();
        _contacts.Begin();
        for (int i = 0; i < solids.Length; i++)
        {
            if (solids[i].Touching)
            {
                ref readonly var a = ref _proxies[solids[i].A];
                ref readonly var b = ref _proxies[solids[i].B];
                _contacts.Add(a.Id, b.Id, a.Collider!, b.Collider!, isTrigger: false);
            }
        }
        AddTouchingTriggers();
        _contacts.Finish(_dispatcher);
    }

    /// <summary>Takes each active body's start position and moves it by its velocity over the step.</summary>
    private void GatherBodies(float dt)
    {
        var bodies = _registry.Bodies;
        if (_states.Length < bodies.Count)
        {
            Array.Resize(ref _states, Math.Max(bodies.Count, _states.Length * 2));
        }
        _stateCount = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.StepIndex = -1;
            if (!body.IsActiveAndEnabled)
            {
                continue;
            }
            // The references first: storing one is a call, and no vector is held across it. A body keeps
            // its transform for life, and mostly its place in the list from step to step; the transform
            // kept there is read without going through the body's object, so its cold lines are fetched
            // alongside the object's instead of after them.
            ref var state = ref _states[_stateCount];
            var transform = state.Transform;
            bool kept = ReferenceEquals(state.Body, body);
            if (!kept)
            {
                transform = body.Transform;
                state.Body = body;
                state.Transform = transform;
            }
            body.StepIndex = _stateCount++;
            if (!kept || transform.Version != state.KeptVersion)
            {
                // Moved or placed since the last step looked (mostly the step's own write-back did that).
                state.PlacedByTranslation = transform.TryWorldTranslation(out var start);
                state.StartPosition = start;
                state.KeptVersion = transform.Version;
            }
            var frozen = body.Constraints;
            var free = new Vector3(
                (frozen & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
                (frozen & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
                (frozen & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
            bool dynamic = !body.IsKinematic;
            var velocity = dynamic ? body.Velocity * free : Vector3.Zero;
            if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y) || !float.IsFinite(velocity.Z))
            {
                ReportBadVelocity(body);
                velocity = Vector3.Zero;
            }
            state.Offset = velocity * dt;
            state.Velocity = velocity;
            state.Mobility = dynamic ? free / body.Mass : Vector3.Zero;
            state.Dynamic = dynamic;
        }
    }

    /// <summary>
    /// Brings the proxies up to date: those of colliders that move with a body every step, the others
    /// (static colliders, most of a stage) only when something about them changed since they were filled,
    /// so the work follows the bodies and the changes, not the length of the stage.
    /// </summary>
    private int GatherColliders()
    {
        var colliders = _registry.Colliders;
        int count = colliders.Count;
        if (_proxies.Length < count)
        {
            Array.Resize(ref _proxies, Math.Max(count, _proxies.Length * 2));
        }
        _refresh.EnsureSlots(count);
        if (_filledIn.Length < count)
        {
            Array.Resize(ref _filledIn, Math.Max(count, _filledIn.Length * 2));
        }
        if (_ridingOn.Length < count)
        {
            Array.Resize(ref _ridingOn, Math.Max(count, _ridingOn.Length * 2));
        }
        _gathering++;
        _filled.Clear();
        var moving = _refresh.Moving;
        // Backwards: a slot that no longer has a body leaves the list by a swap with one already filled.
        var filledIn = _filledIn;
        for (int i = moving.Count - 1; i >= 0; i--)
        {
            int slot = moving[i];
            // Most moving slots are kept riders, filled here without a call; the rest go through Fill.
            if (!_refresh.Kept(i).Changed && filledIn[slot] != _gathering && FillKept(ref _proxies[slot], in _refresh.Kept(i)))
            {
                filledIn[slot] = _gathering;
                _filled.Add(slot);
                continue;
            }
            Fill(slot, colliders, i);
        }
        var queued = _refresh.TakeQueued();
        for (int i = 0; i < queued.Count; i++)
        {
            Fill(queued[i], colliders, -1);
        }
        queued.Clear();
        return count;
    }

    /// <summary>
    /// Fills one slot's proxy, looking at everything: the box before the step and the box swept by
    /// integration. For a slot at place <paramref name="at"/> of the moving list (-1: a queued slot) it
    /// keeps what later fills need of a box riding a body (see <see cref="FillKept"/>).
    /// </summary>
    private void Fill(int slot, List<Collider?> colliders, int at)
    {
        if (slot < _filledIn.Length)
        {
            if (_filledIn[slot] == _gathering)
            {
                // Nothing the fill reads has changed since this gathering filled it.
                return;
            }
            _filledIn[slot] = _gathering;
        }
        _filled.Add(slot);
        ref var p = ref _proxies[slot];
        if (at >= 0)
        {
            // Looked at in full: what was kept is found again below, if it still holds.
            ref var kept = ref _refresh.Kept(at);
            kept.Changed = false;
            kept.Body = null;
        }
        var c = slot < colliders.Count ? colliders[slot] : null;
        if (c is null)
        {
            p.Collider = null;
            SetMoving(slot, c, false);
            return;
        }
        if (!c.TakesPart)
        {
            // Activity and flags are watched, but a collider with a body is looked at every step anyway.
            p.Collider = null;
            SetMoving(slot, c, c.FindAttachedRigidbody() is not null);
            return;
        }
        var attached = c.TryRidingBounds(_states, out var start);
        if (attached is null)
        {
            start = c.GetStepBounds(out attached);
        }
        SetMoving(slot, c, attached is not null);
        if (!IsFinite(start))
        {
            p.Collider = null;
            return;
        }
        // The reference and the flags before the boxes: storing a reference is a call, and no vector is
        // held across it. A moving collider mostly keeps its slot, so the store is mostly skipped.
        if (!ReferenceEquals(p.Collider, c))
        {
            p.Collider = c;
        }
        p.Layer = c.SceneObject.Layer;
        p.Id = c.Id;
        p.IsTrigger = c.IsTrigger;
        FillBoxes(ref p, attached?.StepIndex ?? -1, start);
        if (at >= 0 && attached is not null && c.TryPlainBox(out var center, out var half))
        {
            // Still in the moving list at the same place (it rides a body), so the place is its own.
            ref var kept = ref _refresh.Kept(at);
            kept.Body = attached;
            kept.Holder = c.Transform;
            kept.Center = center;
            kept.Half = half;
        }
    }

    /// <summary>
    /// Fills the proxy of a kept rider: a slot of the moving list that nothing has queued since its last
    /// fill holds the same collider, taking part, with the same flags, layer, box and body, because
    /// whatever else the step reads of a collider queues its slot when it changes; its place in the
    /// moving list and its riding count stand, and neither the collider nor its object is looked at.
    /// The boxes come from where this step found the body, when the body and the
    /// collider's own transform are both placed by translations alone and the collider sits on the body's
    /// object or on a direct child of it: the very floats the collider's world bounds give then, without
    /// its world matrix, and the boxes <see cref="FillBoxes"/> makes of them. A car's collider, moved with
    /// it every step and read by nothing else, never has its matrix worked out, and the car's moves stop
    /// at its out-of-date transform. False, with the proxy untouched, in any other case (the fill then
    /// looks at everything).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool FillKept(ref ColliderProxy p, in KeptRider kept)
    {
        var body = kept.Body;
        if (body is null)
        {
            return false;
        }
        int index = body.StepIndex;
        if (index < 0)
        {
            return false;
        }
        ref readonly var state = ref _states[index];
        if (!state.TryRiderTranslation(kept.Holder!, out var translation))
        {
            // Turned, scaled or hung elsewhere (the body may not be the nearest one any more).
            return false;
        }
        var moved = kept.Center + translation;
        var min = moved - kept.Half;
        var max = moved + kept.Half;
        if (!IsFinite(min, max))
        {
            return false;
        }
        p.Body = index;
        p.Dynamic = state.Dynamic;
        var offset = state.Offset;
        var skin = new Vector3(ContactSkin);
        p.Start = new Bounds(min, max);
        p.Swept = new Bounds(Vector3.Min(min, min + offset) - skin, Vector3.Max(max, max + offset) + skin);
        return true;
    }

    /// <summary>The proxy's body and its boxes: where the step begins and what integration sweeps.</summary>
    private void FillBoxes(ref ColliderProxy p, int body, in Bounds start)
    {
        p.Body = body;
        p.Dynamic = body >= 0 && _states[body].Dynamic;
        var end = body >= 0 ? start.Translated(_states[body].Offset) : start;
        var skin = new Vector3(ContactSkin);
        p.Start = start;
        p.Swept = new Bounds(Vector3.Min(start.Min, end.Min) - skin, Vector3.Max(start.Max, end.Max) + skin);
    }

    /// <summary>Keeps the slot filled every step or not, and its collider counted as riding or not.</summary>
    private void SetMoving(int slot, Collider? c, bool moving)
    {
        _refresh.SetMoving(slot, moving);
        CountRiding(slot, moving ? c!.Transform : null);
    }

    /// <summary>
    /// Counts the slot's collider as riding a body on <paramref name="on"/>, its own transform (null: not
    /// riding), taking it off the count it was in before. An object whose colliders all ride stops telling
    /// the world of its moves; one that stands still again tells it from then on (it is filled in this
    /// very step, so nothing it did before is missed).
    /// </summary>
    private void CountRiding(int slot, Transform? on)
    {
        if (slot >= _ridingOn.Length)
        {
            Array.Resize(ref _ridingOn, Math.Max(slot + 1, _ridingOn.Length * 2));
        }
        var was = _ridingOn[slot];
        if (ReferenceEquals(was, on))
        {
            return;
        }
        _ridingOn[slot] = on;
        if (was is not null)
        {
            was.RidingColliders--;
            NoteStillColliders(was);
        }
        if (on is not null)
        {
            on.RidingColliders++;
            NoteStillColliders(on);
        }
    }

    private static void NoteStillColliders(Transform t)
    {
        if (t.SceneObjectOrNull is { } obj)
        {
            t.CarriesColliders = obj.RegisteredColliders > t.RidingColliders;
        }
    }

    /// <summary>Places each moved body where the step left it and hands back the resolved velocity.</summary>
    private void WriteBackBodies()
    {
        bool first = true;
        for (int i = 0; i < _stateCount; i++)
        {
            ref var s = ref _states[i];
            if (s.Offset != Vector3.Zero)
            {
                // Bodies mostly hang under one parent (a stage's cars under the object that made them), so
                // one placement kept here, with that parent's inverse at hand, places them all; a body under
                // another parent uses its own. The first body of the step settles which parent is shared.
                var transform = s.Transform;
                var parent = transform.Parent;
                var placement = first || ReferenceEquals(parent, _sharedPlacement.Parent) ? _sharedPlacement : s.Body.Placement;
                first = false;
                placement.Place(transform, s.StartPosition + s.Offset);
                // The matrix is worked out now, while the transform is at hand, so the game's reads of the
                // car find it up to date, and the next step begins from what it says without reading it.
                s.PlacedByTranslation = transform.TryWorldTranslation(out s.StartPosition);
                s.KeptVersion = transform.Version;
            }
            if (s.Dynamic && s.Body.Velocity != s.Velocity)
            {
                s.Body.Velocity = s.Velocity;
            }
        }
    }

    /// <summary>A trigger pair counts when the boxes touch at any moment of their straight paths through the step.</summary>
    private void AddTouchingTriggers()
    {
        var pairs = CollectionsMarshal.AsSpan(_triggerPairs);
        for (int i = 0; i < pairs.Length; i++)
        {
            ref readonly var a = ref _proxies[pairs[i].A];
            ref readonly var b = ref _proxies[pairs[i].B];
            var moveA = a.Body >= 0 ? _states[a.Body].Offset : Vector3.Zero;
            var moveB = b.Body >= 0 ? _states[b.Body].Offset : Vector3.Zero;
            if (BoxTests.TouchingDuringMove(in a.Start, moveA, in b.Start, moveB, ContactSkin))
            {
                _contacts.Add(a.Id, b.Id, a.Collider!, b.Collider!, isTrigger: true);
            }
        }
    }

    private void ReportBadVelocity(Rigidbody body)
    {
        if (!body.ReportedBadVelocity)
        {
            body.ReportedBadVelocity = true;
            _engine.Log.Warning($"Rigidbody on {body.Name} has a velocity that is not a finite number; it is not moved");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFinite(in Bounds b) => IsFinite(b.Min, b.Max);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFinite(Vector3 min, Vector3 max) => MathX.IsFinite(min) && MathX.IsFinite(max);
}
