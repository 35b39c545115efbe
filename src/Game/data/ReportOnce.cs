using System.Runtime.CompilerServices;
using Evolane.Engine;

namespace Common.SaveManagment;

/// <summary>
/// Remembers which storage problems a launch has already reported, so one that is met again at every
/// reload of the stage (the save manager is made anew each time) is logged once. Kept per log, so each
/// engine, and each test world, starts with a clean slate.
/// </summary>
internal static class ReportOnce
{
    private static readonly ConditionalWeakTable<Log, HashSet<string>> Reported = new();

    /// <summary>True the first time <paramref name="message"/> is offered for <paramref name="log"/>.</summary>
    public static bool IsNew(Log log, string message)
    {
        var seen = Reported.GetOrCreateValue(log);
        lock (seen)
        {
            return seen.Add(message);
        }
    }
}
