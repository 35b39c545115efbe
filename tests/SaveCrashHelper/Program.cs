using Common;
using Common.SaveManagment;
using Evolane.Engine;

namespace SaveCrashHelper;

/// <summary>
/// Records a clear of a stage and saves it, then stops dead at one point of the write and waits to be
/// killed. Usage: SaveCrashHelper DATA_DIR STAGE (before-replace | after-replace).
/// It prints "paused" once it has reached that point.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], out int stage) || args[2] is not ("before-replace" or "after-replace"))
        {
            Console.Error.WriteLine("usage: SaveCrashHelper DATA_DIR STAGE (before-replace | after-replace)");
            return 2;
        }
        var host = new HeadlessHost(new HeadlessOptions { DataDirectory = args[0] });
        SaveDataManager manager = null!;
        host.Engine.Build(() => manager = new SceneObject(host.Engine, "SaveDataManager").AddComponent<SaveDataManager>());
        manager.LoadSaveData();
        manager.SaveData.WriteStageClear(stage, 4, 0);
        manager.SaveData.stage_id = stage;
        if (args[2] == "before-replace")
        {
            manager.Store.AfterTempWritten = _ => Pause();
        }
        manager.SaveCurrentProgress();
        Pause();
        return 0;
    }

    private static void Pause()
    {
        Console.Out.WriteLine("paused");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
