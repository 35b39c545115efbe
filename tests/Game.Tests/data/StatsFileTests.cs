/*
 * Checks the best stars, money and car type kept for a stage, first in memory and then through a
 * write to disk and a read back. xUnit builds a new instance for each test case and disposes it
 * afterwards, so each case starts with its own GameWorld. The broken-file cases write to StatsPath
 * directly, so that path has to name the file StatsFile opens.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>The bests of each stage and the hint's flag in "stats.json".</summary>
public sealed class StatsFileTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string StatsPath => Path.Combine(_world.Engine.Application.PersistentDataPath, StatsFile.FILE_NAME);

    [Theory]
    // stars, money, car type of a second clear after a first one of 2 stars, 40 money, car 3
    [InlineData(1, 10, 1, false)]
    [InlineData(2, 40, 3, false)]
    [InlineData(3, 10, 1, true)]
    [InlineData(1, 41, 1, true)]
    [InlineData(1, 10, 4, true)]
    public void A_clear_is_a_new_best_when_it_beats_any_figure_and_each_figure_keeps_its_own_best(int stars, int money, int carType, bool newBest)
    {
        var record = new StatsRecord();
        Assert.True(record.RecordClear(2, 2, 40, 3));
        // Equalling the old figures is no new best: 2 stars, 40 money and car 3 a second time
        // return false.
        Assert.Equal(newBest, record.RecordClear(2, stars, money, carType));
        var best = record.BestOf(2)!;
        // The figures are kept separately, not as one run: a clear with 1 star, 41 money and car 1
        // leaves 2 stars, 41 money and car 3.
        Assert.Equal((Math.Max(2, stars), Math.Max(40, money), Math.Max(3, carType)), (best.stars, best.money, best.carType));
        Assert.Null(record.BestOf(1));
    }

    [Fact]
    public void Bests_and_the_hint_flag_survive_a_write_and_a_read()
    {
        var file = new StatsFile(_world.Engine);
        var record = file.Load();
        Assert.False(record.hintSeen);
        record.RecordClear(3, 2, 55, 4);
        record.hintSeen = true;
        Assert.True(file.Save(record));

        // A second StatsFile does the reading, so the values cannot come from the first one's
        // memory.
        var again = new StatsFile(_world.Engine).Load();
        Assert.True(again.hintSeen);
        Assert.Equal((2, 55, 4), (again.BestOf(3)!.stars, again.BestOf(3)!.money, again.BestOf(3)!.carType));
        Assert.Empty(_world.Warnings);
    }

    [Theory]
    [InlineData("{\"hintSeen\": tru")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"stages\": 7}")]
    public void A_broken_stats_file_is_kept_aside_with_a_warning_and_fresh_stats_are_used(string broken)
    {
        // File.WriteAllText does not create missing directories.
        Directory.CreateDirectory(Path.GetDirectoryName(StatsPath)!);
        File.WriteAllText(StatsPath, broken);
        var record = new StatsFile(_world.Engine).Load();
        Assert.False(record.hintSeen);
        Assert.Null(record.stages);
        Assert.Equal(broken, File.ReadAllText(StatsPath + SafeFile.BadSuffix));
        Assert.False(File.Exists(StatsPath));
        Assert.Contains("stats.json.bad", Assert.Single(_world.Warnings), StringComparison.Ordinal);
    }
}
