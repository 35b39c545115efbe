namespace Common.DataTables;

/// <summary>
/// The per-car-type tuning: money thresholds, money lost on a step and forward speed, one row per car
/// type. Loaded from one of the two "StateTable" resources; the rows are also kept as column arrays
/// indexed by car type.
/// </summary>
public sealed class StateTable : DataTableLoader<StateTable>
{
    /// <summary>The tuning tables a run can use.</summary>
    public enum UseStateTable
    {
        State_1 = 0,
        State_2 = 1,
        Max = 2,
    }

    /// <summary>One row per car type is what the play needs.</summary>
    public const int REQUIRED_ROWS = (int)CarBase.CarType.Max;

    /// <summary>The file behind each <see cref="UseStateTable"/> value.</summary>
    public readonly DataTableImport.Table[] LoadTables =
    [
        DataTableImport.Table.State_1,
        DataTableImport.Table.State_2,
    ];

    private readonly Table m_Table = new();
    private UseStateTable m_LoadTable;
    private int[]? m_State;
    private int[]? m_LevelUpMoney;
    private int[]? m_StepLostMoney;
    private float[]? m_MoveVelocity;
    private float[]? m_MinusMoveVelocity;

    /// <summary>The rows' state numbers, in row order (null before the first load).</summary>
    public int[]? PlayerState => m_State;

    /// <summary>Money threshold of each car type.</summary>
    public int[]? LevelUpMoney => m_LevelUpMoney;

    /// <summary>Money a car of each type loses on a step.</summary>
    public int[]? StepLostMoney => m_StepLostMoney;

    /// <summary>Forward speed of each car type.</summary>
    public float[]? MoveVelocity => m_MoveVelocity;

    /// <summary>Carried with the table; no play rule reads it.</summary>
    public float[]? MinusMoveVelocity => m_MinusMoveVelocity;

    /// <summary>Chooses the table to load; the next <see cref="DataTableLoader{T}.ManagedUpdate"/> starts it.</summary>
    public void LoadTable(UseStateTable loadTable)
    {
        m_LoadTable = loadTable;
        RequestLoad();
    }

    /// <summary>The first row whose State is <paramref name="state"/>; null when not loaded or none matches.</summary>
    public Data? GetData(int state)
    {
        if (!IsLoaded || m_Table.Elements is null)
        {
            return null;
        }
        foreach (var row in m_Table.Elements)
        {
            if (row is not null && row.State == state)
            {
                return row;
            }
        }
        return null;
    }

    protected override DataTableImport.Table[] Files => LoadTables;

    protected override int SelectedIndex => (int)m_LoadTable;

    protected override string SelectedName => m_LoadTable.ToString();

    protected override string? OnCompletedLoad(string jsonText)
    {
        if (!TryParse<Table>(jsonText, out var parsed, out var error))
        {
            return error;
        }
        var rows = parsed!.Elements;
        error = StateTableChecks.Check(rows, GameManager.PlayerCarType);
        if (error is not null)
        {
            return error;
        }
        m_Table.Elements = rows;
        int n = rows!.Length;
        m_State = new int[n];
        m_LevelUpMoney = new int[n];
        m_StepLostMoney = new int[n];
        m_MoveVelocity = new float[n];
        m_MinusMoveVelocity = new float[n];
        for (int i = 0; i < n; i++)
        {
            var row = rows[i]!;
            m_State[i] = row.State;
            m_LevelUpMoney[i] = row.LevelUpMoney;
            m_StepLostMoney[i] = row.StepLostMoney;
            m_MoveVelocity[i] = row.MoveVelocity;
            m_MinusMoveVelocity[i] = row.MinusMoveVelocity;
        }
        return null;
    }

    /// <summary>The file's root: <c>{"Elements": [...]}</c>.</summary>
    [Serializable]
    public sealed class Table
    {
        public Data?[]? Elements;
    }

    /// <summary>One car type's tuning.</summary>
    [Serializable]
    public sealed class Data
    {
        /// <summary>The row's state number (key of <see cref="GetData"/>).</summary>
        public int State;

        /// <summary>The money at which a car reaches this type; a run starting at this type starts with it.</summary>
        public int LevelUpMoney;

        /// <summary>Money lost when a car of this type hits a step.</summary>
        public int StepLostMoney;

        /// <summary>Forward speed of this car type.</summary>
        public float MoveVelocity;

        /// <summary>Carried in the table; no play rule reads it.</summary>
        public float MinusMoveVelocity;
    }
}
