using Common.Singleton;
using Common.StateManagment;
using Evolane.Engine;

namespace Common.DataTables;

/// <summary>
/// The two-state loader shared by the data tables: a table chosen with LoadTable is picked
/// up by <see cref="ManagedUpdate"/>, which starts an asynchronous resource load and parses the text
/// once it has arrived. The owner calls <see cref="ManagedUpdate"/> every frame while it waits.
///
/// A table that is missing or broken never counts as loaded: the loader logs an error naming the
/// resource and the fault, keeps the data it had, and exposes the fault in <see cref="LoadError"/>
/// so the game can put it on screen instead of waiting silently.
/// </summary>
public abstract class DataTableLoader<T> : SingletonBehaviour<T>, IDataTableLoader where T : Component
{
    /// <summary>The loader machine's states.</summary>
    public enum State
    {
        None = 0,
        Idle = 1,
        Loading = 2,
    }

    protected StateManager<int>? m_StateManager;
    protected bool m_IsRequestLoad;
    protected ResourceRequest? m_ResourceRequest;

    /// <summary>True once the last requested table has been read and checked.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>What went wrong with the last requested table, or null while nothing has.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The loader machine's current state; <see cref="State.None"/> before <see cref="Init"/>.</summary>
    public State LoaderState => m_StateManager is null ? State.None : (State)m_StateManager.CurrState;

    /// <summary>Creates a fresh loader machine in <see cref="State.Idle"/>, discarding any previous one.</summary>
    public void Init()
    {
        var funcs = new Dictionary<int, Func<int>>
        {
            [(int)State.Idle] = IdleState,
            [(int)State.Loading] = LoadingState,
        };
        m_StateManager = new StateManager<int>(funcs);
        m_StateManager.SetImmediateExecution(true);
        m_StateManager.CurrState = (int)State.Idle;
    }

    /// <summary>Runs the loader machine once. Before <see cref="Init"/> there is no machine and nothing runs.</summary>
    public void ManagedUpdate() => m_StateManager?.Update();

    /// <summary>The file behind each choice of this table (its LoadTables).</summary>
    protected abstract DataTableImport.Table[] Files { get; }

    /// <summary>The choice made last, as an index into <see cref="Files"/>.</summary>
    protected abstract int SelectedIndex { get; }

    /// <summary>The name of the choice made last, for messages about a choice that names no file.</summary>
    protected abstract string SelectedName { get; }

    /// <summary>The file of the table chosen last, or null when the choice names no file.</summary>
    private DataTableImport.Table? SelectedTable =>
        (uint)SelectedIndex < (uint)Files.Length ? Files[SelectedIndex] : null;

    /// <summary>The resource path of the table chosen last, for messages.</summary>
    private string SelectedPath =>
        SelectedTable is { } t ? DataTableImport.GetPath(t) : DataTableImport.DATA_TABLE_PATH + "/" + SelectedName;

    /// <summary>Parses and checks the loaded text; returns what is wrong with it, or null when it was taken.</summary>
    protected abstract string? OnCompletedLoad(string jsonText);

    /// <summary>Marks a new table as wanted; nothing is read until the next <see cref="ManagedUpdate"/>.</summary>
    protected void RequestLoad()
    {
        IsLoaded = false;
        LoadError = null;
        m_IsRequestLoad = true;
    }

    /// <summary>Parses JSON into a record, turning every parser fault into a message with its place.</summary>
    protected static bool TryParse<TRecord>(string jsonText, out TRecord? record, out string? error) where TRecord : class =>
        JsonRead.TryParse(jsonText, out record, out error);

    private int IdleState()
    {
        if (!m_IsRequestLoad)
        {
            return (int)State.Idle;
        }
        m_IsRequestLoad = false;
        return (int)State.Loading;
    }

    private int LoadingState()
    {
        if (m_StateManager!.IsChangedState)
        {
            var table = SelectedTable;
            if (table is null)
            {
                Fail("no such table");
                return (int)State.Idle;
            }
            m_ResourceRequest = DataTableImport.LoadTableData(table.Value);
        }
        if (m_ResourceRequest is null || !m_ResourceRequest.IsDone)
        {
            return (int)State.Loading;
        }
        var request = m_ResourceRequest;
        m_ResourceRequest = null;
        if (m_IsRequestLoad)
        {
            // Another table was chosen while this one was on its way: drop it; Idle starts the new load.
            return (int)State.Idle;
        }
        if (request.Asset is not TextAsset text)
        {
            Fail("the file is missing");
            return (int)State.Idle;
        }
        var error = OnCompletedLoad(text.Text);
        if (error is null)
        {
            IsLoaded = true;
        }
        else
        {
            Fail(error);
        }
        return (int)State.Idle;
    }

    private void Fail(string what)
    {
        LoadError = "Data table \"" + SelectedPath + "\" was not loaded: " + what;
        Log.Error(LoadError);
    }
}
