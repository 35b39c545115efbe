namespace EvolaneApp;

/// <summary>The executable: parses the command line and picks the window or headless host.</summary>
public static class Program
{
    /// <summary>Exit code of a command line that cannot work.</summary>
    public const int BadOptionsExitCode = 2;

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error, out var warnings);
        if (options is null)
        {
            Console.Error.WriteLine("evolane: " + error);
            return BadOptionsExitCode;
        }
        foreach (var warning in warnings)
        {
            Console.Error.WriteLine("evolane: warning: " + warning);
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.CheckData)
        {
            return DataCheck.Run(options, Console.Out);
        }
        return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
    }
}
