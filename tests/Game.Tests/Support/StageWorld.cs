using Common.DataTables;
using Evolane.Engine;

namespace Evolane.Game.Tests.Support;

/// <summary>
/// The real stage scene on a headless world: the game's content installed, the launch booted, and
/// helpers that move the flow to the moment a test is about. Table texts can be replaced before the
/// boot (<see cref="OverrideTable"/>), so a case can use a small table of its own.
/// </summary>
public sealed class StageWorld : IDisposable
{
    public StageWorld(HeadlessOptions? options = null)
    {
        GameManager.ResetSelections();
        World = new GameWorld(options);
        EvolaneGame.Install(Engine);
    }

    public GameWorld World { get; }

    public Evolane.Engine.Engine Engine => World.Engine;

    public HeadlessHost Host => World.Host;

    public GameMain Main => GameMain.Instance ?? throw new InvalidOperationException("no flow is running");

    public GameMain.GameState State => Main.CurrentState;

    public Player Car => Main.PlayerCar ?? throw new InvalidOperationException("the player's car has not initialised");

    public GameManager Manager => GameManager.Instance!;

    /// <summary>Serves <paramref name="json"/> as a data table's text instead of the shipped file.</summary>
    public void OverrideTable(DataTableImport.Table table, string json) =>
        Engine.Resources.SetTextOverride(DataTableImport.GetPath(table), json);

    /// <summary>Makes the run use this stage layout (the table the selections point at).</summary>
    public void UseLayout(params (int Id, int Lane, float Distance)[] rows) =>
        OverrideTable((DataTableImport.Table)(int)GameManager.StageTableType, TableJson.Layout(rows));

    /// <summary>Makes the run use this car state table.</summary>
    public void UseStates(string json) =>
        OverrideTable(DataTableImport.Table.State_1 + (int)GameManager.StateTableType, json);

    /// <summary>Every live component of a type on active objects.</summary>
    public List<T> All<T>() where T : class => Engine.FindObjectsOfType<T>();

    /// <summary>Boots the launch and runs until the title is shown.</summary>
    public void BootToTitle()
    {
        World.Host.Boot(EvolaneGame.BootScene);
        if (!Engine.Scenes.ActiveSceneName.Equals(GameMain.MainSceneName, StringComparison.Ordinal))
        {
            // The boot scene loads the stage on its first frame.
            Step();
        }
        RunUntilState(GameMain.GameState.Title);
    }

    /// <summary>Boots, dismisses the title and runs until the cars drive.</summary>
    public void BootToGame()
    {
        BootToTitle();
        Main.m_title.SimpleFadeOut();
        RunUntilState(GameMain.GameState.Game);
        Step();
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void RunUntilState(GameMain.GameState state, int maxFrames = 1200)
    {
        if (!World.RunUntil(() => GameMain.Instance is { } m && m.CurrentState == state, maxFrames))
        {
            throw new TimeoutException($"the flow did not reach {state} within {maxFrames} frames (it is in {GameMain.Instance?.CurrentState})");
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => World.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        World.Dispose();
        GameManager.ResetSelections();
    }
}
