using System.Diagnostics;
using Common.SaveManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>A helper process is killed in the middle of a save; the save file must be the old or the new one, whole.</summary>
public sealed class SaveCrashTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string SavePath => Path.Combine(_world.DataDirectory, SaveDataManager.SAVE_FILE_NAME);

    [Theory]
    [InlineData("before-replace", 2)]
    [InlineData("after-replace", 3)]
    public void Killing_the_writer_leaves_a_whole_save(string pauseAt, int expectedStageId)
    {
        var manager = _world.Spawn<SaveDataManager>("SaveDataManager");
        manager.LoadSaveData();
        manager.SaveData.WriteStageClear(2, 4, 0);
        manager.SaveData.stage_id = 2;
        Assert.True(manager.SaveCurrentProgress());
        var before = File.ReadAllText(SavePath);

        RunHelperUntilPausedThenKill(stage: 3, pauseAt);
        Assert.Equal(pauseAt == "before-replace", TempFiles().Length == 1);

        var reloaded = _world.Spawn<SaveDataManager>("SaveDataManager (reload)");
        Destroy(manager);
        reloaded.LoadSaveData();
        Assert.Empty(_world.Warnings);
        Assert.Equal(expectedStageId, reloaded.SaveData.stage_id);
        if (expectedStageId == 2)
        {
            Assert.Equal(before, File.ReadAllText(SavePath));
        }
        else
        {
            Assert.Equal(2, reloaded.SaveData.stage_clear_count);
        }

        // A temporary file left by the killed writer does not get in the way of the next save.
        reloaded.SaveData.WriteStageClear(4, 4, 0);
        Assert.True(reloaded.SaveCurrentProgress());
        Assert.Empty(TempFiles());
        Assert.Contains("\"isFirstClear\":true", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    // Each write goes through a temporary file of its own: "savedata.json.<process>-<n>.tmp".
    private string[] TempFiles() => Directory.GetFiles(_world.DataDirectory, SaveDataManager.SAVE_FILE_NAME + ".*" + SafeFile.TempSuffix);

    private void Destroy(SaveDataManager manager) => _world.Engine.DestroyImmediate(manager.SceneObject);

    private void RunHelperUntilPausedThenKill(int stage, string pauseAt)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "SaveCrashHelper.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(_world.DataDirectory);
        start.ArgumentList.Add(stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(pauseAt);
        using var process = Process.Start(start)!;
        try
        {
            // Read on a pool thread: a blocked read must not hang the test run.
            var read = Task.Run(() => process.StandardOutput.ReadLine());
            bool done = read.Wait(TimeSpan.FromSeconds(60));
            Assert.True(done && read.Result == "paused", "the helper did not reach its pause");
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
