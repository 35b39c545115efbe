using Evolane.Engine;

namespace Common.SaveManagment;

/// <summary>
/// Remembers which storage problems a launch has already reported, so one that is met again at every
/// reload of the stage (the save manager is made anew each time) is logged once. Kept per world, so each
/// engine, and each test world, starts with a clean slate.
/// </summary>
internal static class ReportOnce
{
    /// <summary>True the first time <paramref name="message"/> is offered in <paramref name="engine"/>'s world.</summary>
    public static bool IsNew(Engine engine, string message) => engine.Slots.Get<Reported>().Add(message);

    /// <summary>The problems one world has reported.</summary>
    private sealed class Reported : HashSet<string>
    {
    }
}
