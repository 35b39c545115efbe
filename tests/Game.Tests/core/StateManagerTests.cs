/*
 * Fixes the rules of StateManager: when a handler runs, what IsChangedState tells it and where a
 * chain of states ends. Writing CurrState selects a handler, Update runs it, and the value it
 * returns becomes the next CurrState. Machine builds a manager from a map of key to next key,
 * whose handlers log their runs in _calls, so a test compares whole sequences as strings. The
 * headless host supplies the engine log that receives the manager's errors.
 */
using Common;
using Common.StateManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Core;

public sealed class StateManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public StateManagerTests()
    {
        // Without capture, Log.Messages would have nothing to return for the duplicate
        // registration test.
        _host.Engine.Log.Capture = true;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A machine whose handler for key k returns next[k] and records (key, IsChangedState).</summary>
    private StateManager<int> Machine(Dictionary<int, int> next, bool immediate)
    {
        var sm = new StateManager<int>();
        foreach (var (key, to) in next)
        {
            int k = key;
            int t = to;
            // The flag is read when the handler runs, not when it is registered, so the entry
            // holds what the handler itself sees.
            sm.AddState(k, () =>
            {
                _calls.Add($"{k}:{sm.IsChangedState}");
                return t;
            });
        }
        sm.SetImmediateExecution(immediate);
        return sm;
    }

    [Fact]
    public void Writing_the_current_value_clears_the_changed_flag_without_a_lookup()
    {
        var sm = Machine(new() { [1] = 1 }, immediate: false);
        sm.CurrState = 1;
        Assert.True(sm.IsChangedState);
        // No Update runs between the two writes. The second one alone turns the flag off and moves
        // PrevState to 1.
        sm.CurrState = 1;
        Assert.False(sm.IsChangedState);
        Assert.Equal(1, sm.PrevState);
    }

    [Theory]
    // chain 1 -> 2 -> 3 -> 3 (3 stays); immediate: all run in one update; otherwise one per update
    [InlineData(true, "1:True,2:True,3:True")]
    [InlineData(false, "1:True")]
    public void One_update_runs_one_handler_unless_execution_is_immediate(bool immediate, string expected)
    {
        var sm = Machine(new() { [1] = 2, [2] = 3, [3] = 3 }, immediate);
        sm.CurrState = 1;
        // When not immediate, handler 1 returns 2 and the update ends there, leaving 2 for the
        // next one. When immediate, 2 and 3 follow at once, and 3 ends the chain by returning
        // itself.
        sm.Update();
        Assert.Equal(expected, string.Join(",", _calls));
    }

    [Fact]
    public void Immediate_chains_end_at_a_key_without_a_handler_and_a_self_return_runs_once()
    {
        var sm = Machine(new() { [1] = 5, [2] = 2 }, immediate: true);
        sm.CurrState = 1;
        sm.Update();
        Assert.Equal(5, sm.CurrState);
        // CurrState is now 5, which has no handler, so this update adds no entry.
        sm.Update();
        Assert.Equal(new[] { "1:True" }, _calls);

        _calls.Clear();
        sm.CurrState = 2;
        sm.Update();
        Assert.Equal(new[] { "2:True" }, _calls);
        // Returning 2 from state 2 wrote the same value again, which cleared the flag, so the
        // second run logs False.
        sm.Update();
        Assert.Equal(new[] { "2:True", "2:False" }, _calls);
    }

    [Fact]
    public void Duplicate_registration_logs_once_and_keeps_the_first_handler()
    {
        var sm = new StateManager<int>();
        // The two handlers return different values, so CurrState after the update shows which one
        // was kept: 1 for the first, 2 for the second.
        sm.AddState(3, () => 1);
        sm.AddState(3, () => 2);
        sm.CurrState = 3;
        sm.Update();

        Assert.Equal(1, sm.CurrState);
        Assert.Equal(new[] { "既に状態が登録されています. State[3]" }, _host.Engine.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Removing_the_current_key_does_not_stop_its_handler()
    {
        var sm = Machine(new() { [1] = 1 }, immediate: false);
        sm.CurrState = 1;
        // The handler was already selected by the write above, so taking its key out of the table
        // affects later lookups only.
        sm.RemoveState(1);
        Assert.False(sm.ExistState(1));
        sm.Update();
        Assert.Equal(new[] { "1:True" }, _calls);
    }

    [Fact]
    public void Writing_zero_to_a_new_machine_changes_nothing_and_re_entry_goes_through_zero()
    {
        var sm = Machine(new() { [0] = 0, [1] = 1 }, immediate: false);
        // A new machine already stands at 0, the default of int, so this write is no change and
        // handler 0 is not selected although it exists.
        sm.CurrState = 0;
        sm.Update();
        Assert.Empty(_calls);

        sm.CurrState = 1;
        sm.Update();
        sm.Update();
        // Writing 1 over 1 would only clear the flag. The detour makes it a real change, and as no
        // Update runs in between, handler 0 leaves no entry.
        sm.CurrState = 0;
        sm.CurrState = 1;
        sm.Update();
        Assert.Equal(new[] { "1:True", "1:False", "1:True" }, _calls);
    }
}
