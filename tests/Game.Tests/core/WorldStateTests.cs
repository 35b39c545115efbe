/*
 * Checks that static members such as GameMain.Instance and GameManager.StageTableType answer for
 * the engine that is current, not for the whole process. Work on _a is wrapped in a MakeCurrent
 * scope, while _b, created last, is also used without one. Both worlds are brought to the title
 * before each test.
 */
using Common.DataTables;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Core;

/// <summary>Two stages in one process: each keeps its own managers, flow controller and selections.</summary>
public sealed class WorldStateTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so _b is created after _a; the calls made outside
    /// a scope depend on this order.
    /// </summary>
    private readonly StageWorld _a = new();
    private readonly StageWorld _b = new();

    public WorldStateTests()
    {
        using (_a.Engine.MakeCurrent())
        {
            _a.BootToTitle();
        }
        _b.BootToTitle();
    }

    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
    }

    [Fact]
    public void Each_world_reads_its_own_managers_and_flow_controller()
    {
        GameMain mainA, mainB;
        GameManager managerA, managerB;
        using (_a.Engine.MakeCurrent())
        {
            mainA = GameMain.Instance!;
            managerA = GameManager.Instance!;
        }
        using (_b.Engine.MakeCurrent())
        {
            mainB = GameMain.Instance!;
            managerB = GameManager.Instance!;
        }

        Assert.Same(_a.Engine, mainA.Engine);
        Assert.Same(_a.Engine, managerA.Engine);
        Assert.Same(_b.Engine, mainB.Engine);
        Assert.Same(_b.Engine, managerB.Engine);
    }

    [Fact]
    public void A_selection_made_in_one_world_survives_its_reload_and_never_reaches_the_other()
    {
        using (_a.Engine.MakeCurrent())
        {
            GameManager.StageTableType = TimeTable.UseStageTable.Movie_3;
            GameManager.PlayerCarType = CarBase.CarType.ThirdCar;
            // The stage is already at the title, so waiting for that state alone would succeed at
            // once. Comparing with the old instance makes the wait last until the reset has built
            // a new GameMain.
            var before = GameMain.Instance;
            _a.Main.ChangeState(GameMain.GameState.Reset);
            Assert.True(_a.RunUntil(() => GameMain.Instance is { } m && !ReferenceEquals(m, before) && m.CurrentState == GameMain.GameState.Title));
            Assert.Equal(TimeTable.UseStageTable.Movie_3, GameManager.StageTableType);
            Assert.Equal(CarBase.CarType.ThirdCar, GameManager.PlayerCarType);
        }

        _b.Step();
        // Read outside the scope of _a, so these are the selections of _b, still at their starting
        // values.
        Assert.Equal(TimeTable.UseStageTable.Movie_1, GameManager.StageTableType);
        Assert.Equal(CarBase.CarType.FirstCar, GameManager.PlayerCarType);
    }
}
