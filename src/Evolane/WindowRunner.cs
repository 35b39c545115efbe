namespace EvolaneApp;

/// <summary>Runs the game in a desktop window.</summary>
internal static class WindowRunner
{
    public static int Run(LaunchOptions options)
    {
        _ = options;
        Console.Error.WriteLine("evolane: the window host is not built yet; use --headless");
        return 3;
    }
}
