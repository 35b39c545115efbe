using Evolane.Engine;

namespace Common.StateManagment;

/// <summary>
/// A small state machine keyed by comparable values. Each key may have a handler that runs once per
/// <see cref="Update"/> while its state is current and returns the next state. A handler learns that it
/// has just been entered through <see cref="IsChangedState"/>.
/// </summary>
public class StateManager<TKey> where TKey : IComparable<TKey>
{
    protected TKey m_CurrState = default!;
    protected TKey m_PrevState = default!;
    protected Func<TKey>? m_StateFunc;
    protected Dictionary<TKey, Func<TKey>> m_StateFuncs;
    protected bool m_IsImmediateExecution;

    public StateManager() => m_StateFuncs = new Dictionary<TKey, Func<TKey>>();

    /// <summary>Uses the given map itself (shared, not copied).</summary>
    public StateManager(Dictionary<TKey, Func<TKey>> stateFuncs) => m_StateFuncs = stateFuncs;

    public TKey CurrState
    {
        get => m_CurrState;
        set
        {
            m_PrevState = m_CurrState;
            if (value.CompareTo(m_CurrState) != 0)
            {
                m_CurrState = value;
                m_StateFunc = m_StateFuncs.TryGetValue(value, out var f) ? f : null;
            }
        }
    }

    public TKey PrevState => m_PrevState;

    /// <summary>True on the first run of a handler after its state was entered.</summary>
    public virtual bool IsChangedState => m_CurrState.CompareTo(m_PrevState) != 0;

    public void Update()
    {
        do
        {
            if (m_StateFunc is null)
            {
                return;
            }
            CurrState = m_StateFunc();
        }
        while (IsExecutionNextState());
    }

    public void AddState(TKey key, Func<TKey> stateFunc)
    {
        if (m_StateFuncs.ContainsKey(key))
        {
            if (AmbientEngine.Current is { } engine)
            {
                engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "既に状態が登録されています. State[{0}]", key));
            }
            return;
        }
        m_StateFuncs.Add(key, stateFunc);
    }

    public void RemoveState(TKey key) => m_StateFuncs.Remove(key);

    public bool ExistState(TKey key) => m_StateFuncs.ContainsKey(key);

    public void ClearStates() => m_StateFuncs.Clear();

    public void SetImmediateExecution(bool isImmediateExecution) => m_IsImmediateExecution = isImmediateExecution;

    private bool IsExecutionNextState() => m_IsImmediateExecution && IsChangedState;
}
