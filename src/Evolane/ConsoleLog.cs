using Evolane.Engine;

namespace EvolaneApp;

/// <summary>Writes engine log lines to the console: info to standard output, the rest to standard error.</summary>
internal static class ConsoleLog
{
    public static void Write(LogEntry e)
    {
        switch (e.Level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(e.Message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + e.Message);
                break;
            default:
                Console.Error.WriteLine("error: " + e.Message);
                break;
        }
    }
}
