/*
 * Checks how GameParam.NextStage picks the next stage and moves GameManager.StageTableType along
 * with it. Each test spawns a GameParam into its own headless world, calls NextStage and compares
 * the returned stage, CurrentStage and the selected layout. The selections are reset around each
 * test, so a layout chosen by one case does not carry into the next.
 */
using Common.DataTables;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Flow;

public sealed class NextStageTests : IDisposable
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the selections are
    /// reset.
    /// </summary>
    public NextStageTests() => GameManager.ResetSelections();

    public void Dispose()
    {
        _world.Dispose();
        GameManager.ResetSelections();
    }

    /// <summary>
    /// The fields are set before the component wakes, so CurrentStage already equals start when
    /// Spawn returns.
    /// </summary>
    private GameParam Spawn(int stageMax, int start = 1) =>
        _world.Spawn<GameParam>("GameParam", p =>
        {
            p.m_stageMax = stageMax;
            p.m_startStage = start;
        });

    [Fact]
    public void Stages_run_in_order_and_the_layout_follows_each_one()
    {
        var param = Spawn(4);
        Assert.Equal(1, param.CurrentStage);
        for (int expected = 2; expected <= 4; expected++)
        {
            Assert.Equal(expected, param.NextStage());
            Assert.Equal(expected, param.CurrentStage);
            // Layout values count from zero: stage 2 selects value 1.
            Assert.Equal((TimeTable.UseStageTable)(expected - 1), GameManager.StageTableType);
            Assert.False(param.IsStageRandom);
        }
    }

    /// <summary>
    /// With four stages, no listed draw gives 4, and a draw from 4 leaves out 3 as well.
    /// </summary>
    public static TheoryData<int, int, int[]> RandomCases => new()
    {
        // stage max, stage before the draw, the stages a draw can give
        { 4, 4, [1, 2] },
        { 4, 1, [2, 3] },
        { 4, 2, [1, 3] },
        { 4, 3, [1, 2] },
        { 3, 3, [1] },
        { 2, 2, [1] },
        { 2, 1, [2] },
    };

    [Theory]
    [MemberData(nameof(RandomCases))]
    public void Past_the_last_stage_draws_never_repeat_the_stage_just_played(int stageMax, int from, int[] possible)
    {
        var param = Spawn(stageMax);
        var seen = new SortedSet<int>();
        for (int i = 0; i < 200; i++)
        {
            param.CurrentStage = from;
            // Below the last stage the flag must already be on, or NextStage would simply count
            // up; at the last stage it starts off, so the draw itself has to turn it on.
            param.IsStageRandom = from != stageMax;
            int drawn = param.NextStage();
            Assert.True(param.IsStageRandom);
            Assert.Equal(drawn, param.CurrentStage);
            Assert.Equal((TimeTable.UseStageTable)(drawn - 1), GameManager.StageTableType);
            seen.Add(drawn);
        }
        // Equality works both ways: no other stage was drawn, and 200 draws reached each possible
        // one. The set is sorted, so the expected arrays must ascend.
        Assert.Equal(possible, seen);
    }

    [Fact]
    public void A_single_stage_stays_where_it_is()
    {
        var param = Spawn(1);
        Assert.Equal(1, param.NextStage());
        Assert.Equal(1, param.NextStage());
        Assert.Equal(TimeTable.UseStageTable.Movie_1, GameManager.StageTableType);
    }

    [Fact]
    public void Stage_numbers_beyond_the_shipped_layouts_keep_the_last_layout()
    {
        var param = Spawn(6, start: 4);
        // Stage 5 would map to value 4; a known layout set beforehand shows that NextStage leaves
        // the selection alone.
        GameManager.StageTableType = TimeTable.UseStageTable.Movie_4;
        Assert.Equal(5, param.NextStage());
        Assert.Equal(TimeTable.UseStageTable.Movie_4, GameManager.StageTableType);
    }
}
