/*
 * Turns lifecycle callbacks into strings of the form Label.Method@frame, so tests can compare
 * order and timing as plain text, and lets a test run its own code inside a frame through
 * OnUpdate.
 */
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    /// <summary>A value a template sets before the object comes to life.</summary>
    public int EditorValue { get; set; }

    /// <summary>
    /// Stays -1 until Awake copies EditorValue, which tells "not woken" from a value of 0.
    /// </summary>
    public int ValueSeenInAwake { get; private set; } = -1;

    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake()
    {
        ValueSeenInAwake = EditorValue;
        Journal.Add($"{Label}.Awake@{Time.FrameCount}");
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable@{Time.FrameCount}");

    protected internal override void Start() => Journal.Add($"{Label}.Start@{Time.FrameCount}");

    protected internal override void Update()
    {
        // Written before OnUpdate runs, so the entry stands even if the callback throws.
        Journal.Add($"{Label}.Update@{Time.FrameCount}");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable@{Time.FrameCount}");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy@{Time.FrameCount}");
}
