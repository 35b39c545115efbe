using Common.DataTables;
using Common.Singleton;

/// <summary>
/// The run-wide flags that the cars, the goal and the camera read and write, the money count of the
/// run, and the table and car-type selections that carry over every reload of the stage.
/// </summary>
public sealed class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>The stage layout the next load uses; follows the stage number (see <see cref="GameParam.NextStage"/>).</summary>
    public static TimeTable.UseStageTable StageTableType = TimeTable.UseStageTable.Movie_1;

    /// <summary>The car tuning table the next load uses.</summary>
    public static StateTable.UseStateTable StateTableType = StateTable.UseStateTable.State_2;

    /// <summary>The car type the player's car starts a run with.</summary>
    public static CarBase.CarType PlayerCarType = CarBase.CarType.FirstCar;

    /// <summary>The player's money in the current run; written by the player's car only.</summary>
    public int m_HavingMoney;

    /// <summary>True from the flow's start until the player's car crosses the goal.</summary>
    public bool GamePlaying;

    /// <summary>Set once the stage objects have been placed.</summary>
    public bool ObjectCreated;

    /// <summary>Coins the player's car drove through in this run (for the run report).</summary>
    public int m_PickupCount;

    /// <summary>Steps the player's car hit in this run.</summary>
    public int m_StepHitCount;

    /// <summary>Enemy cars that ran the player's car off its stride in this run.</summary>
    public int m_CarHitCount;

    /// <summary>Puts the three selections back to their launch values (tests and a fresh launch).</summary>
    public static void ResetSelections()
    {
        StageTableType = TimeTable.UseStageTable.Movie_1;
        StateTableType = StateTable.UseStateTable.State_2;
        PlayerCarType = CarBase.CarType.FirstCar;
    }
}
