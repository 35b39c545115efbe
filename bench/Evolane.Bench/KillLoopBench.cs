using System.Diagnostics;
using System.Globalization;
using Common.SaveManagment;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// Starts the game headless on one data folder, autoplaying, and kills it (SIGKILL) at a random moment,
/// over and over. After each kill the save must read as a whole record whose clear count never went
/// down, nothing may have been kept aside as unreadable, and the next launch must find the folder free
/// (the lock dies with the process).
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --kill-loop [KILLS] [SEED]</c>.
/// Exit 0 when every kill left a whole save; 1 at the first one that did not.
/// </summary>
internal static class KillLoopBench
{
    public static int Run(string[] args)
    {
        int kills = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
        var random = new Random(args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1);
        var data = Path.Combine(Path.GetTempPath(), "evolane-kill-loop-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        var game = Path.Combine(AppContext.BaseDirectory, "Evolane.dll");
        var save = Path.Combine(data, SaveDataManager.SAVE_FILE_NAME);
        int lastCount = 0;
        for (int k = 1; k <= kills; k++)
        {
            using var process = Start(game, data);
            Thread.Sleep(random.Next(300, 2500));
            bool exited = process.HasExited;
            if (exited && process.ExitCode == 4)
            {
                Console.Error.WriteLine($"kill {k}: the folder was still locked by the killed process before it");
                return 1;
            }
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            int count = 0;
            if (File.Exists(save))
            {
                var text = File.ReadAllText(save);
                if (!Common.JsonRead.TryParse<SaveData>(text, out var record, out var error) || record is null)
                {
                    Console.Error.WriteLine($"kill {k}: the save is torn: {error}");
                    return 1;
                }
                count = record.stage_clear_count;
            }
            if (count < lastCount)
            {
                Console.Error.WriteLine($"kill {k}: the clear count went back from {lastCount} to {count}");
                return 1;
            }
            if (SafeFile.KeptCopiesOf(save).Count > 0)
            {
                Console.Error.WriteLine($"kill {k}: a save was kept aside as unreadable");
                return 1;
            }
            int temps = Directory.GetFiles(data, SaveDataManager.SAVE_FILE_NAME + ".*" + SafeFile.TempSuffix).Length;
            Console.WriteLine($"kill {k}: {count} clears saved, {temps} temporary file(s) left");
            lastCount = count;
        }
        Directory.Delete(data, recursive: true);
        Console.WriteLine($"kill loop: {kills} kills, every save whole, {lastCount} clears kept");
        return 0;
    }

    private static Process Start(string game, string data)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--headless", "--autoplay", "--runs", "1000", "--no-debug-menu", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
