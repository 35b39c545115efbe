using Common.DataTables;
using Common.Singleton;

/// <summary>
/// The stage numbers: where a launch starts, the stage being played and how many there are. Past the
/// last stage the stages follow at random, never repeating the one just played.
/// </summary>
public sealed class GameParam : SingletonBehaviour<GameParam>
{
    internal int m_startStage = 1;
    internal int m_currentStage = 1;
    internal int m_stageMax = 4;
    internal bool m_isStageRandom;

    /// <summary>The stage being played, 1-based.</summary>
    public int CurrentStage
    {
        get => m_currentStage;
        set => m_currentStage = value;
    }

    /// <summary>The number of stages.</summary>
    public int StageMax => m_stageMax;

    /// <summary>Whether the stages are drawn at random (once the last one has been passed).</summary>
    public bool IsStageRandom
    {
        get => m_isStageRandom;
        set => m_isStageRandom = value;
    }

    protected override void Awake()
    {
        base.Awake();
        m_currentStage = m_startStage;
    }

    /// <summary>Sets the current stage, as writing <see cref="CurrentStage"/> does.</summary>
    public void ForceStage(int id) => m_currentStage = id;

    /// <summary>
    /// Advances the stage number and returns it. The stage layout follows the new number (stage n plays
    /// the time table <c>Movie_n</c>), the pairing the debug menu's stage selector makes too; without it
    /// the later stages could never be reached.
    /// </summary>
    public int NextStage()
    {
        int stage = AdvanceStage();
        var table = (TimeTable.UseStageTable)(stage - 1);
        if (table >= TimeTable.UseStageTable.Movie_1 && table <= TimeTable.UseStageTable.Movie_4)
        {
            GameManager.StageTableType = table;
        }
        return stage;
    }

    private int AdvanceStage()
    {
        if (!m_isStageRandom)
        {
            int n = m_currentStage + 1;
            if (n <= m_stageMax)
            {
                m_currentStage = n;
                return n;
            }
            m_isStageRandom = true;
        }
        if (m_stageMax == 1)
        {
            return m_currentStage;
        }
        // 1 ≤ r ≤ stageMax − 2, then shifted past the current stage so it never repeats.
        int r = Random.Range(1, m_stageMax - 1);
        if (r >= m_currentStage)
        {
            r++;
        }
        m_currentStage = r;
        return r;
    }
}
