/*
 * Launches Evolane.dll through the dotnet host and waits for it to end. Run builds the argument
 * list and environment, reads both output pipes while the process works, and returns them with the
 * exit code. A non-zero exit code is left to the caller to judge, but a run past the time limit
 * throws.
 */
using System.Diagnostics;

namespace Evolane.Game.Tests.Window;

/// <summary>
/// Runs the real executable (beside the tests) with arguments and collects what it printed. It runs with
/// <c>--verbose</c> unless told otherwise, so every log line reaches the output the tests read.
/// </summary>
internal static class WindowProcess
{
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        int timeoutSeconds = 120, bool verbose = true)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Evolane.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (verbose)
        {
            start.ArgumentList.Add("--verbose");
        }
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                // A null value removes a variable the child would otherwise inherit from the test
                // process.
                if (value is null)
                {
                    start.Environment.Remove(key);
                }
                else
                {
                    start.Environment[key] = value;
                }
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the executable did not start");
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Children of the executable are killed too, so a timed-out run leaves no window
            // behind.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the executable did not finish within {timeoutSeconds} s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
