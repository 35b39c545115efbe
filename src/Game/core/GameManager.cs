using Common.DataTables;
using Common.Singleton;
using Evolane.Engine;

/// <summary>
/// The run-wide flags that the cars, the goal and the camera read and write, the money count of the
/// run, and the table and car-type selections that carry over every reload of the stage.
/// </summary>
public sealed class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>The stage layout the next load uses; follows the stage number (see <see cref="GameParam.NextStage"/>).</summary>
    public static TimeTable.UseStageTable StageTableType
    {
        get => Current.StageTableType;
        set => Current.StageTableType = value;
    }

    /// <summary>The car tuning table the next load uses.</summary>
    public static StateTable.UseStateTable StateTableType
    {
        get => Current.StateTableType;
        set => Current.StateTableType = value;
    }

    /// <summary>The car type the player's car starts a run with.</summary>
    public static CarBase.CarType PlayerCarType
    {
        get => Current.PlayerCarType;
        set => Current.PlayerCarType = value;
    }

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
    /// <remarks>With no world current there are no selections to reset, and nothing happens.</remarks>
    public static void ResetSelections() => AmbientEngine.Current?.Slots.Set(new Selections());

    /// <summary>The layout <paramref name="engine"/>'s world plays: <see cref="StageTableType"/> read with a component's own engine, without the look-up of the current one.</summary>
    public static TimeTable.UseStageTable StageTableTypeIn(Engine engine) => engine.Slots.Get<Selections>().StageTableType;

    // The selections belong to the world, not to a scene: the engine outlives every reload of the stage.
    private static Selections Current => AmbientEngine.Require().Slots.Get<Selections>();

    /// <summary>The three selections of one world, at their launch values until changed.</summary>
    private sealed class Selections
    {
        public TimeTable.UseStageTable StageTableType = TimeTable.UseStageTable.Movie_1;
        public StateTable.UseStateTable StateTableType = StateTable.UseStateTable.State_2;
        public CarBase.CarType PlayerCarType = CarBase.CarType.FirstCar;
    }
}
