namespace Evolane.Engine;

/// <summary>
/// A widget's event: listeners are added and removed by delegate, and invoked in the order added.
/// Invoking allocates nothing; a listener added or removed during an invoke takes effect from the next one.
/// </summary>
public sealed class UiEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners?.GetInvocationList().Length ?? 0;

    public void Invoke() => _listeners?.Invoke();
}
