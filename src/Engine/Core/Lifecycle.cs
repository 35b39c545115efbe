using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Evolane.Engine;

/// <summary>
/// Keeps the live world's bookkeeping: which objects are live, which behaviours update, whose Start is
/// due, and what is waiting to be destroyed at the end of the frame.
/// </summary>
internal sealed class Lifecycle : ITransformWatcher
{
    private readonly Engine _engine;
    // Live objects in waking order; a destroyed one leaves a hole that is closed before anyone reads the list.
    private readonly List<SceneObject?> _objects = new(1024);
    private readonly TickList _updates = new(late: false);
    private readonly TickList _lateUpdates = new(late: true);
    private int _behaviourCount;
    private int _deadObjects;
    // The slot whose hook the frame's walk is calling, for the report when that hook throws.
    private int _walkAt;
    private readonly CameraReach _reach = new();
    // Behaviours asleep out of reach, and the bit that watches their transforms for a move.
    private readonly ReachSleepers _sleepers = new();
    private readonly byte _sleepWatch;
    // Drops a kept reach measure when its transform moves.
    private readonly ReachMoveWatch _reachWatch;
    private readonly List<Behaviour> _startQueue = new(256);
    private readonly List<EngineObject> _pendingDestroy = new(64);
    private readonly List<SceneObject> _builtDuringBuild = new(256);
    private readonly List<SceneObject> _walk = new(256);
    private readonly ScratchLists<SceneObject> _objectLists = new();
    private readonly ScratchLists<Component> _componentLists = new();
    private readonly ScratchLists<EngineObject> _batchLists = new();

    internal int BuildDepth;
    internal int SceneGeneration;

    public Lifecycle(Engine engine)
    {
        _engine = engine;
        _sleepWatch = engine.Moves.Register(this);
        _reachWatch = new ReachMoveWatch(engine.Moves);
    }

    /// <summary>The live objects in waking order (the holes left by destroyed ones are closed first).</summary>
    public List<SceneObject> Objects
    {
        get
        {
            if (_deadObjects > 0)
            {
                CloseHoles();
            }
            return _objects!;
        }
    }

    /// <summary>Live behaviours that have woken.</summary>
    public int BehaviourCount => _behaviourCount;

    /// <summary>Behaviours in the Update list (those whose type overrides Update).</summary>
    public int UpdateListCount => _updates.Count;

    /// <summary>Behaviours asleep out of every camera's reach: in the Update list, but not called until they can come into reach.</summary>
    public int AsleepCount => _sleepers.Count;

    /// <summary>Behaviours in the LateUpdate list (those whose type overrides LateUpdate).</summary>
    public int LateUpdateListCount => _lateUpdates.Count;

    /// <summary>Scene objects created since the world began (for measuring tools).</summary>
    public long CreatedCount { get; private set; }

    /// <summary>Scene objects destroyed since the world began (for measuring tools).</summary>
    public long DestroyedCount { get; private set; }

    public void OnObjectCreated(SceneObject obj)
    {
        CreatedCount++;
        obj.SceneGeneration = SceneGeneration;
        if (BuildDepth > 0)
        {
            _builtDuringBuild.Add(obj);
            return;
        }
        var parent = obj.Transform.Parent;
        if (parent is null || parent.SceneObject.IsLive)
        {
            Wake(obj);
        }
    }

    /// <summary>Objects built since the mark that still lack a live parent: the roots to wake.</summary>
    public int BuildMark => _builtDuringBuild.Count;

    public void WakeBuilt(int mark)
    {
        // Take the slice first: waking runs Awake, which may build more.
        var slice = _objectLists.Rent();
        for (int i = mark; i < _builtDuringBuild.Count; i++)
        {
            slice.Add(_builtDuringBuild[i]);
        }
        _builtDuringBuild.RemoveRange(mark, _builtDuringBuild.Count - mark);
        var roots = _objectLists.Rent();
        foreach (var obj in slice)
        {
            if (obj.IsLive || obj.IsDestroyed)
            {
                continue;
            }
            var parent = obj.Transform.Parent;
            if (parent is null || parent.SceneObject.IsLive)
            {
                roots.Add(obj);
            }
        }
        _objectLists.Return(slice);
        Wake(roots);
        _objectLists.Return(roots);
    }

    /// <summary>Brings a dormant tree to life: registers it, then Awake/OnEnable in tree order.</summary>
    public void Wake(SceneObject root)
    {
        var roots = _objectLists.Rent();
        roots.Add(root);
        Wake(roots);
        _objectLists.Return(roots);
    }

    /// <summary>
    /// Brings dormant trees to life together: every object is registered first, so an Awake that
    /// searches the world finds the others, then Awake/OnEnable run in tree order.
    /// </summary>
    private void Wake(List<SceneObject> roots)
    {
        _walk.Clear();
        foreach (var root in roots)
        {
            int first = _walk.Count;
            Collect(root.Transform, _walk);
            var parent = root.Transform.Parent;
            bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchyCache;
            for (int i = first; i < _walk.Count; i++)
            {
                var obj = _walk[i];
                obj.IsLive = true;
                obj.LiveIndex = _objects.Count;
                _objects.Add(obj);
                bool above = i == first ? parentActive : obj.Transform.Parent!.SceneObject.ActiveInHierarchyCache;
                obj.ActiveInHierarchyCache = above && obj.ActiveSelf;
            }
        }
        // A copy: an Awake that builds more wakes it through this same walk list.
        var order = _objectLists.Rent();
        order.AddRange(_walk);
        foreach (var obj in order)
        {
            if (obj.ActiveInHierarchyCache && !obj.IsDestroyed)
            {
                Activate(obj);
            }
        }
        _objectLists.Return(order);
    }

    private static void Collect(Transform t, List<SceneObject> into)
    {
        into.Add(t.SceneObject);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    /// <summary>Runs Awake for components not yet awake and OnEnable for enabled behaviours.</summary>
    private void Activate(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !obj.ActiveInHierarchyCache)
            {
                continue;
            }
            AwakeAndEnable(c);
        }
    }

    private void AwakeAndEnable(Component c)
    {
        if (c.Stage == ComponentStage.Created)
        {
            c.Stage = ComponentStage.Awake;
            if (c is Behaviour b)
            {
                Enlist(b);
            }
            Call(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed)
            {
                return;
            }
            Call(c, static x => x.OnAttachedToWorld(), "attach");
        }
        if (c is Behaviour beh)
        {
            RefreshEnabled(beh);
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (c is Canvas or Graphic)
        {
            _engine.Ui.TouchStructure();
        }
        var obj = c.SceneObject;
        if (c is RectTransform)
        {
            obj.Transform.FeedsLayout = true;
        }
        if (obj.Transform.FeedsLayout)
        {
            _engine.Ui.MarkLayout(obj.Transform);
        }
        if (obj.IsLive && obj.ActiveInHierarchyCache)
        {
            AwakeAndEnable(c);
        }
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (b.IsDestroyed || b.Stage == ComponentStage.Created)
        {
            return;
        }
        bool shouldBeOn = b.Enabled && b.SceneObject.ActiveInHierarchyCache && b.SceneObject.IsLive;
        if (shouldBeOn && !b.IsEnabledNotified)
        {
            b.IsEnabledNotified = true;
            SyncTicks(b);
            Call(b, static x => ((Behaviour)x).OnEnable(), "OnEnable");
            if (!b.HasStarted && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else if (!shouldBeOn && b.IsEnabledNotified)
        {
            b.IsEnabledNotified = false;
            SyncTicks(b);
            // A routine stops with its host: disabling the behaviour ends its routines.
            _engine.Routines.StopAll(b);
            Call(b, static x => ((Behaviour)x).OnDisable(), "OnDisable");
        }
    }

    public void RefreshActive(SceneObject obj)
    {
        if (!obj.IsLive)
        {
            return;
        }
        var parent = obj.Transform.Parent;
        if (Transform.InUiTree(obj.Transform))
        {
            _engine.Ui.MarkLayout(obj.Transform);
        }
        bool above = parent is null || parent.SceneObject.ActiveInHierarchyCache;
        Propagate(obj, above);
    }

    public void OnParentChanged(SceneObject obj)
    {
        // Rectangles keep their sizes until the geometry of the user interface changes.
        _engine.Ui.TouchGeometry();
        _engine.Ui.TouchHierarchy();
        RefreshActive(obj);
    }

    private void Propagate(SceneObject obj, bool parentActive)
    {
        bool now = parentActive && obj.ActiveSelf;
        bool was = obj.ActiveInHierarchyCache;
        obj.ActiveInHierarchyCache = now;
        if (now != was)
        {
            _engine.Render.NoteObject(obj);
        }
        if (now != was && obj.RegisteredColliders > 0)
        {
            _engine.Physics.Refresh(obj);
        }
        if (now && !was)
        {
            if (obj.Transform.FeedsLayout)
            {
                // Layout passed over it while it was inactive; what changed meanwhile is laid out now.
                _engine.Ui.MarkLayout(obj.Transform);
            }
            Activate(obj);
        }
        else if (!now && was)
        {
            var list = obj.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b)
                {
                    RefreshEnabled(b);
                }
            }
            _engine.Routines.StopAllOn(obj);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Propagate(children[i].SceneObject, now);
        }
    }

    /// <summary>The Start slot: behaviours queued before this point whose Start has not run.</summary>
    public void RunStarts()
    {
        int count = _startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.HasStarted || !b.IsActiveAndEnabled)
            {
                continue;
            }
            b.HasStarted = true;
            SyncTicks(b);
            if (b.Stage == ComponentStage.Awake)
            {
                b.Stage = ComponentStage.Started;
            }
            Call(b, static x => ((Behaviour)x).Start(), "Start");
        }
        _startQueue.RemoveRange(0, count);
    }

    public void RunUpdates()
    {
        // Both counts are taken first: a behaviour that wakes during Update has not started and waits
        // for the next frame in either list.
        int count = _updates.Length;
        int lateCount = _lateUpdates.Length;
        int epoch = _reach.Epoch;
        _reach.Gather(_engine.Render.Cameras);
        WakeSleepers(all: epoch != _reach.Epoch);
        _updates.BeginWalk();
        _lateUpdates.BeginWalk();
        try
        {
            for (int i = 0; i < count;)
            {
                i = RunUpdatesFrom(i, count, late: false);
            }
            for (int i = 0; i < lateCount;)
            {
                i = RunUpdatesFrom(i, lateCount, late: true);
            }
        }
        finally
        {
            _updates.EndWalk();
            _lateUpdates.EndWalk();
        }
    }

    /// <summary>
    /// Walks one list from slot <paramref name="start"/> on and returns where to go on: the end, or the
    /// slot after one whose hook threw. The guard sits here, around the whole walk, rather than around
    /// each call, and the walk keeps nothing the guard reads but the slot it is at, so its own state stays
    /// in registers.
    /// </summary>
    private int RunUpdatesFrom(int start, int count, bool late)
    {
        var list = late ? _lateUpdates : _updates;
        try
        {
            if (late)
            {
                WalkLateUpdates(start, count);
            }
            else
            {
                WalkUpdates(start, count);
            }
            return count;
        }
        catch (Exception e)
        {
            // A hole left during the walk still names its behaviour until the walk ends.
            int at = _walkAt;
            var b = list.Slots[at].Behaviour!;
            _engine.Log.Exception(e, $"{(late ? "LateUpdate" : "Update")} of {b.GetType().Name} on {b.Name}");
            return at + 1;
        }
    }

    /// <summary>
    /// Calls Update on the slots from <paramref name="start"/> to <paramref name="count"/>. The slots are
    /// read from the walk's own arrays, which stay current however the calls change the list, and each
    /// slot is read again when the walk reaches it, after every call before it.
    /// </summary>
    private void WalkUpdates(int start, int count)
    {
        var slots = _updates.WalkSlots;
        // Every slot below the count is in the walk's arrays (the list only grows while it is walked);
        // the bound is kept all the same, as the slots are read without a check of their own.
        count = Math.Min(count, slots.Length);
        ref var first = ref MemoryMarshal.GetArrayDataReference(slots);
        for (int i = start; i < count; i++)
        {
            ref var slot = ref Unsafe.Add(ref first, i);
            int mode = slot.Mode;
            if (mode == TickSlot.CallsHook)
            {
                _walkAt = i;
                slot.Behaviour!.Update();
            }
            else if (mode == TickSlot.NotCalled)
            {
                i = BeforeNextCalled(_updates.WalkRun, i);
            }
            else
            {
                _walkAt = i;
                UpdateWithinReach(slot.Behaviour!, i);
            }
        }
    }

    /// <summary>The call of one behaviour whose Update runs in full only within some camera's reach.</summary>
    private void UpdateWithinReach(Behaviour b, int slot)
    {
        if (InCameraReach(b))
        {
            b.Update();
        }
        else if (b.SleepsOutOfReach)
        {
            Sleep(b, slot);
        }
        else
        {
            b.UpdateOutOfReach();
        }
    }

    private void WalkLateUpdates(int start, int count)
    {
        var slots = _lateUpdates.WalkSlots;
        count = Math.Min(count, slots.Length);
        ref var first = ref MemoryMarshal.GetArrayDataReference(slots);
        for (int i = start; i < count; i++)
        {
            ref var slot = ref Unsafe.Add(ref first, i);
            if (slot.Mode == TickSlot.NotCalled)
            {
                i = BeforeNextCalled(_lateUpdates.WalkRun, i);
                continue;
            }
            _walkAt = i;
            slot.Behaviour!.LateUpdate();
        }
    }

    /// <summary>
    /// From a slot the walk does not call, the slot just before the next one in the same word of the run
    /// mask that it calls, or the last slot of the word when there is none: the walk steps on from there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int BeforeNextCalled(ulong[] run, int i)
    {
        // Bit 0 of the rest is slot i itself, not called; it is cleared all the same, so the walk always moves on.
        ulong rest = (run[i >> 6] >> i) & ~1UL;
        return rest == 0 ? i | 63 : i + BitOperations.TrailingZeroCount(rest) - 1;
    }

    /// <summary>
    /// Takes a behaviour with nothing to do out of reach out of the walk until it can come into reach:
    /// until the cameras have travelled as far as its margin, the cameras change, or its object (or one
    /// above it) moves. Those are the very things that make the reach test measure again, so a sleeper
    /// wakes on the frame the test would first have let its Update run.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Sleep(Behaviour b, int slot)
    {
        if (!(_reach.Travel < b.ReachRecheckAt))
        {
            // Due again at once (a margin lost in rounding): measured next frame, as it would be awake.
            return;
        }
        _updates.SetAsleep(slot, true);
        _sleepers.Add(b);
        var obj = b.SceneObject;
        obj.Sleepers++;
        MoveNotices.Watch(obj.Transform, _sleepWatch);
    }

    /// <summary>Wakes the sleepers the cameras' travel has reached, or all of them when the cameras changed.</summary>
    private void WakeSleepers(bool all)
    {
        if (_sleepers.Count == 0)
        {
            return;
        }
        if (all)
        {
            // From the last: taking the heap's last sleeper out moves no other.
            for (int i = _sleepers.Count - 1; i >= 0; i--)
            {
                var b = _sleepers.At(i);
                Unsleep(b);
                _updates.Wake(b);
            }
            return;
        }
        double travel = _reach.Travel;
        while (_sleepers.Count > 0 && !(travel < _sleepers.FirstDue))
        {
            var b = _sleepers.First;
            Unsleep(b);
            _updates.Wake(b);
        }
    }

    /// <summary>
    /// Takes a sleeper out of the heap; its transform is no longer watched unless another behaviour of
    /// its object still sleeps, so a woken or destroyed sleeper leaves no notice behind.
    /// </summary>
    private void Unsleep(Behaviour b)
    {
        _sleepers.Remove(b);
        if (b.SceneObjectOrNull is { } obj && --obj.Sleepers == 0)
        {
            MoveNotices.Unwatch(obj.Transform, _sleepWatch);
        }
    }

    /// <summary>A sleeper's object, or one above it, moved: its behaviours asleep are measured again.</summary>
    void ITransformWatcher.OnMoved(Transform moved)
    {
        MoveNotices.Unwatch(moved, _sleepWatch);
        if (moved.SceneObjectOrNull is not { } obj)
        {
            return;
        }
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { SleepIndex: >= 0 } b)
            {
                _sleepers.Remove(b);
                obj.Sleepers--;
                _updates.Wake(b);
            }
        }
    }

    /// <summary>
    /// Whether some camera reaches the behaviour's object. One found out of reach by a margin is not
    /// measured again until the cameras have travelled that far or the object has moved; one found within
    /// reach by a depth, likewise until the cameras have travelled that deep, when its reach radius is the
    /// fixed one of its type or one whose changes the type tells (any other radius of the type's own is read
    /// at every frame in reach).
    /// </summary>
    /// <remarks>
    /// Most calls find the last measure still holding, and read the behaviour alone: that test stays inline
    /// in the walk, the measure out of line.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool InCameraReach(Behaviour b)
    {
        var reach = _reach;
        if (reach.Count == 0 && b.UpdatesWithoutCamera)
        {
            return true;
        }
        if (b.ReachEpoch == reach.Epoch && reach.Travel < b.ReachRecheckAt)
        {
            return b.ReachInside;
        }
        return MeasureReach(b);
    }

    /// <summary>
    /// Measures the behaviour's reach afresh and keeps the finding, watching its transform for the move
    /// that ends it (the move that would change the transform's version).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool MeasureReach(Behaviour b)
    {
        var t = b.ReachTransform!;
        float margin = _reach.Margin(t.Position) - b.ReachRadius;
        bool inside = margin <= 0f;
        if (inside && !b.KeepsReachInside)
        {
            b.ReachEpoch = -1;
            return true;
        }
        b.ReachEpoch = _reach.Epoch;
        b.ReachInside = inside;
        // A little short of the margin (or depth), so rounding never keeps a point out that a camera has
        // reached, nor in once every camera has left it.
        b.ReachRecheckAt = _reach.Travel + MathF.Abs(margin) * 0.999f;
        _reachWatch.Watch(t);
        return inside;
    }

    // Enabled and active in the hierarchy is what the enable notification tracks (it follows every change
    // of the flag and of activity at once), so the check reads the behaviour alone, not its object too.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Ticks(Behaviour b) => b.HasStarted && b.IsEnabledNotified && !b.IsDestroyed;

    /// <summary>Copies whether the behaviour ticks into its slots, after any change of what that depends on.</summary>
    private void SyncTicks(Behaviour b)
    {
        if (b.Enlisted)
        {
            bool ticks = Ticks(b);
            _updates.SetTicks(b, ticks);
            _lateUpdates.SetTicks(b, ticks);
        }
    }

    /// <summary>Puts a waking behaviour into the lists of the hooks its type overrides.</summary>
    private void Enlist(Behaviour b)
    {
        b.Enlisted = true;
        _behaviourCount++;
        _engine.Physics.NoteWoken(b);
        var hooks = TickOverrides.For(b.GetType());
        b.UpdatesWithinCameraReach = (hooks & TickHooks.WithinCameraReach) != 0;
        b.UpdatesWithoutCamera = (hooks & TickHooks.RunsWithoutCamera) != 0;
        b.SleepsOutOfReach = b.UpdatesWithinCameraReach && (hooks & TickHooks.UpdateOutOfReach) == 0;
        b.KeepsReachInside = (hooks & (TickHooks.ReachRadius | TickHooks.TellsRadiusChanges)) != TickHooks.ReachRadius;
        if (b.UpdatesWithinCameraReach)
        {
            b.ReachTransform = b.Transform;
        }
        if ((hooks & TickHooks.Update) != 0)
        {
            _updates.Add(b, Ticks(b));
        }
        if ((hooks & TickHooks.LateUpdate) != 0)
        {
            _lateUpdates.Add(b, Ticks(b));
        }
    }

    public void RequestDestroy(EngineObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyRequested)
        {
            return;
        }
        obj.IsDestroyRequested = true;
        if (obj is Component c && c.Stage < ComponentStage.Destroying)
        {
            c.Stage = ComponentStage.Destroying;
        }
        _pendingDestroy.Add(obj);
    }

    /// <summary>Carries out destructions requested so far, including those requested by OnDestroy.</summary>
    public void FlushDestroys()
    {
        FlushRounds();
        _updates.CompactIfSparse();
        _lateUpdates.CompactIfSparse();
    }

    /// <summary>Closes the holes destroyed objects left in the live list, keeping the order of the rest.</summary>
    private void CloseHoles()
    {
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var o = _objects[r];
            if (o is null)
            {
                continue;
            }
            o.LiveIndex = w;
            _objects[w++] = o;
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _deadObjects = 0;
    }

    private void FlushRounds()
    {
        for (int round = 0; round < 16 && _pendingDestroy.Count > 0; round++)
        {
            var batch = _batchLists.Rent();
            batch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            for (int i = 0; i < batch.Count; i++)
            {
                DestroyNow(batch[i]);
            }
            _batchLists.Return(batch);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        switch (obj)
        {
            case SceneObject so:
                DestroyTree(so);
                break;
            case Transform t:
                DestroyTree(t.SceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.SceneObjectOrNull?.RemoveComponentEntry(c);
                break;
            default:
                obj.IsDestroyed = true;
                (obj as IOwnedAsset)?.Release();
                break;
        }
    }

    private void DestroyTree(SceneObject root)
    {
        var all = _objectLists.Rent();
        var components = _componentLists.Rent();
        Collect(root.Transform, all);
        // Disable first, then destroy, so OnDestroy never sees a sibling still enabled. Components are
        // copied first: a callback may add or remove components of its object.
        foreach (var o in all)
        {
            o.IsDestroyRequested = true;
            components.Clear();
            components.AddRange(CollectionsMarshal.AsSpan(o.ComponentList));
            foreach (var c in components)
            {
                if (c is Behaviour b && b.IsEnabledNotified)
                {
                    b.IsEnabledNotified = false;
                    SyncTicks(b);
                    Call(b, static x => ((Behaviour)x).OnDisable(), "OnDisable");
                }
            }
        }
        foreach (var o in all)
        {
            components.Clear();
            components.AddRange(CollectionsMarshal.AsSpan(o.ComponentList));
            foreach (var c in components)
            {
                DestroyComponent(c);
            }
            _engine.Routines.StopAllOn(o);
            o.IsDestroyed = true;
            DestroyedCount++;
            if (o.IsLive)
            {
                o.IsLive = false;
                if (o.LiveIndex >= 0 && o.LiveIndex < _objects.Count && ReferenceEquals(_objects[o.LiveIndex], o))
                {
                    _objects[o.LiveIndex] = null;
                    _deadObjects++;
                }
                o.LiveIndex = -1;
            }
        }
        root.Transform.SetParent(null, false);
        _componentLists.Return(components);
        _objectLists.Return(all);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        bool wasAwake = c.Stage >= ComponentStage.Awake;
        if (c.SceneObjectOrNull is { Transform.FeedsLayout: true } owner)
        {
            _engine.Ui.MarkLayout(owner.Transform);
        }
        if (c is Behaviour b)
        {
            if (b.IsEnabledNotified)
            {
                b.IsEnabledNotified = false;
                SyncTicks(b);
                Call(b, static x => ((Behaviour)x).OnDisable(), "OnDisable");
            }
            _engine.Routines.StopAll(b);
            if (b.Enlisted)
            {
                b.Enlisted = false;
                _behaviourCount--;
                if (b.SleepIndex >= 0)
                {
                    Unsleep(b);
                }
                _updates.Remove(b);
                _lateUpdates.Remove(b);
            }
        }
        if (wasAwake)
        {
            Call(c, static x => x.OnDetachedFromWorld(), "detach");
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.Stage = ComponentStage.Destroyed;
        c.IsDestroyed = true;
        if (c is Canvas or Graphic)
        {
            _engine.Ui.TouchStructure();
        }
    }

    private void Call(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"{what} of {c.GetType().Name} on {c.Name}");
        }
    }
}

/// <summary>An asset the engine releases when it is destroyed (materials, textures, clips).</summary>
public interface IOwnedAsset
{
    void Release();
}
