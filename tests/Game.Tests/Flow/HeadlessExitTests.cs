/*
 * Runs the game through WindowProcess with --headless and a data directory, then checks the exit
 * code together with the output, the error text or the files left behind. The codes seen here are
 * 0 for a saved run, 1 for saves that failed, 4 for a folder held by another instance, 5 for a
 * folder that cannot be written and BadOptionsExitCode for an unknown scene. Obstacles are put on
 * disk before the run starts, under a temporary root that Dispose deletes.
 */
using Common.SaveManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using Evolane.Game.Tests.Window;

namespace Evolane.Game.Tests.Flow;

/// <summary>A headless run ends with an exit code that tells what happened to the player's progress:
/// 0 only when every save went through.</summary>
public sealed class HeadlessExitTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "evolane-exit-" + Guid.NewGuid().ToString("N"));

    public HeadlessExitTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // Only IOException is swallowed, so a file still held open may leave the folder behind
        // without failing the test.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private (int ExitCode, string Output, string Errors) RunHeadless(string dataDir, params string[] args) =>
        WindowProcess.Run(["--headless", "--data-dir", dataDir, .. args]);

    [Fact]
    public void A_clean_run_exits_0_and_reports_the_clear_it_saved()
    {
        var data = Path.Combine(_root, "data");
        var (code, output, errors) = RunHeadless(data, "--autoplay", "--runs", "1");
        Assert.True(code == 0, errors);
        Assert.Contains("\"stage_clear_count\":1,", output, StringComparison.Ordinal);
        // The lock file stays on disk after the run has ended, so its existence alone is no sign
        // of a running instance.
        Assert.True(File.Exists(Path.Combine(data, "evolane.lock")));
    }

    [Fact]
    public void A_data_folder_held_by_another_instance_exits_4_and_touches_nothing()
    {
        var data = Path.Combine(_root, "data");
        // The test takes the lock itself and keeps it during the run. The name has to be the one
        // the game locks, or the run would find the folder free.
        Assert.Equal(DataFolderAccess.Ready, DataFolderLock.TryAcquire(data, "evolane.lock", out var held, out _));
        using (held)
        {
            var (code, output, errors) = RunHeadless(data, "--autoplay", "--runs", "1");
            Assert.Equal(4, code);
            Assert.Contains("in use by another running instance", errors, StringComparison.Ordinal);
            Assert.Empty(output);
        }
        Assert.False(File.Exists(Path.Combine(data, SaveDataManager.SAVE_FILE_NAME)));
    }

    public static TheoryData<string> UnwritableFolders => new() { "a file in place of the folder", "a folder under a file" };

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_data_folder_that_cannot_be_written_exits_5_at_once(string what)
    {
        var blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "in the way");
        // Either the data path is itself a file or its parent is one, so no directory can be made
        // there. The blocker's text is compared afterwards to show that the run left it alone.
        var data = what == "a file in place of the folder" ? blocker : Path.Combine(blocker, "data");
        var (code, _, errors) = RunHeadless(data, "--frames", "5");
        Assert.Equal(5, code);
        Assert.Contains("cannot be written", errors, StringComparison.Ordinal);
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_run_whose_saves_cannot_be_made_exits_1_and_its_line_reports_nothing_saved()
    {
        var data = Path.Combine(_root, "data");
        // A directory bearing the save file's name blocks the save while the folder around it
        // stays writable. The run therefore starts and reaches the goal, and ends with 1 instead
        // of 5.
        Directory.CreateDirectory(Path.Combine(data, SaveDataManager.SAVE_FILE_NAME));
        var (code, output, errors) = RunHeadless(data, "--autoplay", "--runs", "2");
        Assert.Equal(1, code);
        Assert.Contains("\"reachedGoal\":true,\"stage_clear_count\":0,", output, StringComparison.Ordinal);
        Assert.DoesNotContain("\"stage_clear_count\":1", output, StringComparison.Ordinal);
        // Two runs are asked for, yet just one line may start with "error:", so the failure must
        // not be repeated for each run.
        Assert.Single(errors.Split('\n'), l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(data, SaveDataManager.SAVE_FILE_NAME)));
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_refused_before_the_run_with_exit_2_and_the_scenes_listed()
    {
        var (code, _, errors) = RunHeadless(Path.Combine(_root, "data"), "--frames", "5", "--scene", "NoSuchScene");
        Assert.Equal(EvolaneApp.Program.BadOptionsExitCode, code);
        Assert.Contains("NoSuchScene", errors, StringComparison.Ordinal);
        // The arguments never mention RunnerTest, so finding it in the error text shows that the
        // known scenes are listed.
        Assert.Contains("RunnerTest", errors, StringComparison.Ordinal);
    }
}
