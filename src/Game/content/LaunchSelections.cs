using Common.DataTables;
using Evolane.Engine;

/// <summary>
/// The selections a launch starts with (stage, car tuning table, starting car type), set the way the
/// developer menu sets them: the stage number together with its layout (stage n plays <c>Movie_n</c>).
/// </summary>
public static class LaunchSelections
{
    /// <summary>Applies the selections that are given; the stage number once the stage numbers exist.</summary>
    public static void Apply(Engine engine, int? stage, int? stateTable, int? carType)
    {
        if (stateTable is { } st)
        {
            GameManager.StateTableType = (StateTable.UseStateTable)(st - 1);
        }
        if (carType is { } ct)
        {
            GameManager.PlayerCarType = (CarBase.CarType)(ct - 1);
        }
        if (stage is not { } n)
        {
            return;
        }
        GameManager.StageTableType = (TimeTable.UseStageTable)(n - 1);
        if (GameParam.HasInstance)
        {
            GameParam.Required.CurrentStage = n;
            return;
        }
        void OnLoaded(string _)
        {
            if (GameParam.HasInstance)
            {
                GameParam.Required.CurrentStage = n;
                engine.Scenes.SceneLoaded -= OnLoaded;
            }
        }
        engine.Scenes.SceneLoaded += OnLoaded;
    }
}
