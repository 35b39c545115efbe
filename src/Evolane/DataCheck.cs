using Common.DataTables;
using Evolane.Engine;

namespace EvolaneApp;

/// <summary>
/// <c>--check-data</c>: reads every data table the way the game does, runs the checks the game runs when it
/// loads them and the warnings about rows the play skips, and prints one line per table: "ok", or each
/// fault with its row or its line and position. Sound means no fault and no warning.
/// </summary>
internal static class DataCheck
{
    /// <summary>Exit code when a table is missing, broken or has rows the play would skip.</summary>
    public const int FaultsExitCode = 1;

    /// <summary>Checks the tables shipped beside the executable; returns the exit code.</summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var start = options.CarType is { } type ? (CarBase.CarType)(type - 1) : CarBase.CarType.FirstCar;
        return CheckAll(resourceFolder: null, start, output) ? 0 : FaultsExitCode;
    }

    /// <summary>
    /// Checks every table under <paramref name="resourceFolder"/> (null: the game's own resource folder) for
    /// runs that start as <paramref name="start"/>; true when all of them are sound.
    /// </summary>
    public static bool CheckAll(string? resourceFolder, CarBase.CarType start, TextWriter output)
    {
        using var host = new HeadlessHost();
        var resources = host.Engine.Resources;
        if (resourceFolder is not null)
        {
            resources.RootFolder = resourceFolder;
        }
        bool sound = true;
        for (var table = DataTableImport.Table.Movie_1; table < DataTableImport.Table.Max; table++)
        {
            var path = DataTableImport.GetPath(table);
            var text = resources.LoadText(path)?.Text;
            if (text is null)
            {
                output.WriteLine($"{path}: error: missing or unreadable (looked for {Path.Combine(resources.RootFolder, path)}.json)");
                sound = false;
                continue;
            }
            var result = table <= DataTableImport.Table.Movie_4
                ? TimeTableChecks.CheckText(text)
                : StateTableChecks.CheckText(text, start);
            if (result.Ok && result.Warnings.Count == 0)
            {
                output.WriteLine($"{path}: ok");
                continue;
            }
            sound = false;
            if (result.Error is not null)
            {
                output.WriteLine($"{path}: error: {result.Error}");
            }
            foreach (var warning in result.Warnings)
            {
                output.WriteLine($"{path}: warning: {warning}");
            }
        }
        return sound;
    }
}
