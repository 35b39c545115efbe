using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// Plays named states on layer 0, each a keyframed <see cref="AnimationClip"/> of the local placement of
/// transforms below this object, with cross-fades in fixed time. The first state added (or
/// <see cref="DefaultState"/>) plays when the animator first runs and again after it is re-enabled.
/// During a cross-fade the state being left stays the current state; the new one becomes current when the
/// fade ends. Properties that the playing states do not animate are written back to their rest value
/// (the placement they had when the animator bound its clips). Out of every camera's reach the animator
/// keeps its states, state times and cross-fades going exactly as in view but poses nothing, unless a
/// collider moves with what it animates; the pose is taken from the state times when it is seen again.
/// </summary>
[WithinCameraReach(RunsWithoutCamera = true)]
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimationChannel> _channels = new();
    private string? _defaultState;
    private int _current = -1;
    private float _currentTime;
    private int _next = -1;
    private float _nextTime;
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _sourceFrozen;
    private bool _bound;
    private bool _posesMoveColliders;

    /// <summary>Playback speed multiplier of every state and of cross-fades.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Whether clips may move this object itself. When off (the usual case: the game moves the object),
    /// tracks on the animator's own object animate only its scale, never its position or rotation.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The state entered when the animator starts; the first state added when not set.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Adds a state that plays <paramref name="clip"/>; names are unique and case-sensitive.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.ContainsKey(name))
        {
            throw new ArgumentException($"the animator already has a state named '{name}'", nameof(name));
        }
        var state = new AnimatorState(name, clip);
        _byName.Add(name, _states.Count);
        _states.Add(state);
        _bound = false;
        return state;
    }

    public bool HasState(string stateName) => stateName is not null && _byName.ContainsKey(stateName);

    /// <summary>The state called <paramref name="stateName"/>, or null.</summary>
    public AnimatorState? GetState(string stateName) =>
        stateName is not null && _byName.TryGetValue(stateName, out int i) ? _states[i] : null;

    /// <summary>Whether a cross-fade is under way on the layer.</summary>
    public bool IsInTransition(int layer) => IsLayer(layer) && _next >= 0;

    /// <summary>
    /// Cross-fades to a state over <paramref name="fixedDuration"/> seconds; the new state starts
    /// <paramref name="fixedTimeOffset"/> seconds in. A fade to the state already being faded to is ignored;
    /// a fade to the current state restarts it with a blend. A duration of 0 switches at once.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        int index = Lookup(stateName, layer);
        if (index < 0)
        {
            return;
        }
        EnsureEntered();
        float offset = float.IsFinite(fixedTimeOffset) ? fixedTimeOffset : 0f;
        if (_next == index)
        {
            return;
        }
        if (!(fixedDuration > 0f) || !float.IsFinite(fixedDuration))
        {
            Switch(index, offset);
            return;
        }
        if (_next >= 0)
        {
            // Interrupting a fade: blend on from the pose shown now; the state faded to so far becomes current.
            FreezePose();
            _current = _next;
            _currentTime = _nextTime;
        }
        _next = index;
        _nextTime = offset;
        _fadeDuration = fixedDuration;
        _fadeElapsed = 0f;
    }

    /// <summary>Switches to a state at once, at a normalised time (0 = its start, 1 = one play in).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        int index = Lookup(stateName, layer);
        if (index >= 0)
        {
            float nt = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
            Switch(index, nt * _states[index].Clip.Length);
        }
    }

    /// <summary>The current state of the layer; during a cross-fade, the state being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!IsLayer(layer))
        {
            return Empty;
        }
        EnsureEntered();
        return _current < 0 ? Empty : Info(_current, _currentTime);
    }

    /// <summary>The state being faded to, or an empty info (no name) when no cross-fade is under way.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        IsLayer(layer) && _next >= 0 ? Info(_next, _nextTime) : Empty;

    /// <summary>Finds the clips' transforms again, after the hierarchy below the animator changed.</summary>
    public void Rebind() => _bound = false;

    /// <summary>Advances by <paramref name="deltaSeconds"/> (times <see cref="Speed"/>) and poses the transforms.</summary>
    public void Evaluate(float deltaSeconds) => Advance(deltaSeconds, pose: true);

    protected internal override void Update() => Advance(Time.DeltaTime, pose: true);

    // Unseen, only the clocks move on (game code reads the state and its normalised time); a pose that
    // carries a collider still decides contacts, so that one is applied all the same.
    protected internal override void UpdateOutOfReach() => Advance(Time.DeltaTime, pose: false);

    private void Advance(float deltaSeconds, bool pose)
    {
        if (_states.Count == 0)
        {
            return;
        }
        EnsureBound();
        EnsureEntered();
        float d = float.IsFinite(deltaSeconds) ? deltaSeconds * Speed : 0f;
        _currentTime += d * _states[_current].Speed;
        if (_next >= 0)
        {
            _nextTime += d * _states[_next].Speed;
            _fadeElapsed += MathF.Abs(d);
            if (_fadeElapsed >= _fadeDuration)
            {
                Switch(_next, _nextTime);
            }
        }
        if (pose || _posesMoveColliders)
        {
            ApplyPose();
        }
    }

    protected internal override void OnDisable()
    {
        // Coming back starts over from the default state, like a freshly built object.
        _current = -1;
        _next = -1;
        _sourceFrozen = false;
    }

    private static readonly AnimatorStateInfo Empty = new(string.Empty, 0f, 0f, false);

    private AnimatorStateInfo Info(int index, float time)
    {
        var state = _states[index];
        float length = state.Clip.Length;
        return new AnimatorStateInfo(state.Name, length > 0f ? time / length : 1f, length, state.Clip.Loop);
    }

    private bool IsLayer(int layer) => layer is -1 or 0;

    private int Lookup(string stateName, int layer)
    {
        if (!IsLayer(layer))
        {
            Log.Warning($"Animator '{Name}' has only layer 0 (asked for layer {layer})");
            return -1;
        }
        if (stateName is null || !_byName.TryGetValue(stateName, out int index))
        {
            Log.Warning($"Animator '{Name}' has no state named '{stateName}'");
            return -1;
        }
        return index;
    }

    private void Switch(int index, float time)
    {
        _current = index;
        _currentTime = time;
        _next = -1;
        _sourceFrozen = false;
    }

    private void EnsureEntered()
    {
        if (_current >= 0 || _states.Count == 0)
        {
            return;
        }
        var name = DefaultState;
        Switch(name is not null && _byName.TryGetValue(name, out int i) ? i : 0, 0f);
    }

    // Compiled with the cross-fade, its one caller: a fade that interrupts another may first come long
    // after the first fade, and compiling it apart then stalls that frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void FreezePose()
    {
        for (int i = 0; i < _channels.Count; i++)
        {
            var ch = _channels[i];
            ch.FrozenVector = ch.OutVector;
            ch.FrozenRotation = ch.OutRotation;
        }
        _sourceFrozen = true;
    }

    private void EnsureBound()
    {
        if (_bound)
        {
            for (int i = 0; i < _states.Count; i++)
            {
                if (_states[i].BoundVersion != _states[i].Clip.Version)
                {
                    _bound = false;
                    break;
                }
            }
        }
        if (!_bound)
        {
            AnimatorBinder.Bind(this, _states, _channels);
            _bound = true;
            _posesMoveColliders = MovesColliders();
        }
    }

    /// <summary>Whether a collider sits on or below a transform that the bound clips move.</summary>
    private bool MovesColliders()
    {
        for (int i = 0; i < _channels.Count; i++)
        {
            var ch = _channels[i];
            bool moves = !(ch.IsRoot && !ApplyRootMotion && ch.Kind != ChannelKind.Scale);
            if (moves && !ch.Target.IsDestroyed && ch.Target.SceneObject.GetComponentInChildren<Collider>(includeInactive: true) is not null)
            {
                return true;
            }
        }
        return false;
    }

    private void ApplyPose()
    {
        var channels = _channels;
        for (int i = 0; i < channels.Count; i++)
        {
            channels[i].HasSource = false;
            channels[i].HasDestination = false;
        }
        if (!_sourceFrozen)
        {
            Sample(_current, _currentTime, true);
        }
        bool fading = _next >= 0;
        float w = 0f;
        if (fading)
        {
            Sample(_next, _nextTime, false);
            w = MathX.Clamp01(_fadeElapsed / _fadeDuration);
        }
        for (int i = 0; i < channels.Count; i++)
        {
            var ch = channels[i];
            if (ch.Target.IsDestroyed || (ch.IsRoot && !ApplyRootMotion && ch.Kind != ChannelKind.Scale))
            {
                continue;
            }
            if (ch.Kind == ChannelKind.Rotation)
            {
                var a = _sourceFrozen ? ch.FrozenRotation : ch.HasSource ? ch.SourceRotation : ch.RestRotation;
                var q = fading ? Quaternion.Slerp(a, ch.HasDestination ? ch.DestinationRotation : ch.RestRotation, w) : a;
                ch.OutRotation = q;
                if (ch.Target.LocalRotation != q)
                {
                    ch.Target.LocalRotation = q;
                }
            }
            else
            {
                var a = _sourceFrozen ? ch.FrozenVector : ch.HasSource ? ch.SourceVector : ch.RestVector;
                var v = fading ? Vector3.Lerp(a, ch.HasDestination ? ch.DestinationVector : ch.RestVector, w) : a;
                ch.OutVector = v;
                if (ch.Kind == ChannelKind.Position)
                {
                    if (ch.Target.LocalPosition != v)
                    {
                        ch.Target.LocalPosition = v;
                    }
                }
                else if (ch.Target.LocalScale != v)
                {
                    ch.Target.LocalScale = v;
                }
            }
        }
    }

    private void Sample(int stateIndex, float time, bool source)
    {
        var state = _states[stateIndex];
        var clip = state.Clip;
        float t = ClipTime(time, clip.Length, clip.Loop);
        var tracks = clip.Tracks;
        var map = state.TrackChannels;
        for (int k = 0; k < map.Length; k++)
        {
            if (map[k] < 0)
            {
                continue;
            }
            var ch = _channels[map[k]];
            var track = tracks[k];
            switch (track.Property)
            {
                case AnimatedProperty.LocalEulerAngles:
                    Store(ch, source, MathX.Euler(track.SampleVector(t, ch.RestEuler)));
                    break;
                case AnimatedProperty.LocalRotation:
                    Store(ch, source, track.SampleRotation(t, ch.RestRotation));
                    break;
                default:
                    Store(ch, source, track.SampleVector(t, ch.RestVector));
                    break;
            }
        }
    }

    private static void Store(AnimationChannel ch, bool source, Vector3 v)
    {
        if (source)
        {
            ch.SourceVector = v;
            ch.HasSource = true;
        }
        else
        {
            ch.DestinationVector = v;
            ch.HasDestination = true;
        }
    }

    private static void Store(AnimationChannel ch, bool source, Quaternion q)
    {
        if (source)
        {
            ch.SourceRotation = q;
            ch.HasSource = true;
        }
        else
        {
            ch.DestinationRotation = q;
            ch.HasDestination = true;
        }
    }

    /// <summary>The time inside the clip: wrapped for a looping clip, held at the ends otherwise.</summary>
    internal static float ClipTime(float time, float length, bool loop)
    {
        if (!(length > 0f))
        {
            return 0f;
        }
        if (!loop)
        {
            return Math.Clamp(time, 0f, length);
        }
        float t = time % length;
        return t < 0f ? t + length : t;
    }
}
