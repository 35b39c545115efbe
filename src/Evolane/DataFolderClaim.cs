using Evolane.Engine;

namespace EvolaneApp;

/// <summary>
/// Claims the data folder for this launch before the game starts: it must take new files, and no
/// other running instance may use it, or clears would be lost to two writers. Headless runs stop with
/// their own exit code; a window plays on without saving and shows why.
/// </summary>
internal static class DataFolderClaim
{
    /// <summary>The lock file held open in the data folder for the life of the process.</summary>
    public const string LockFileName = "evolane.lock";

    /// <summary>Exit code of a headless run whose data folder another instance is using.</summary>
    public const int InUseExitCode = 4;

    /// <summary>Exit code of a headless run whose data folder cannot be written.</summary>
    public const int UnwritableExitCode = 5;

    /// <summary>The data folder of a launch: the one on the command line, else the per-user default.</summary>
    public static string FolderOf(LaunchOptions options) => options.DataDir ?? Application.DefaultPersistentDataPath();

    /// <summary>Checks and locks the data folder. Returns null when this process now owns it (keep
    /// <paramref name="held"/> until exit), otherwise the sentence that says what is wrong, with the exit
    /// code a headless run ends with and a few words for the screen.</summary>
    public static string? TryClaim(string folder, out DataFolderLock? held, out int exitCode, out string shortReason)
    {
        exitCode = 0;
        shortReason = string.Empty;
        switch (DataFolderLock.TryAcquire(folder, LockFileName, out held, out var problem))
        {
            case DataFolderAccess.Ready:
                return null;
            case DataFolderAccess.InUse:
                exitCode = InUseExitCode;
                shortReason = "another instance is using the data folder";
                return "the data folder \"" + folder + "\" is in use by another running instance (" + problem + ")";
            default:
                exitCode = UnwritableExitCode;
                shortReason = "the data folder cannot be written";
                return "the data folder \"" + folder + "\" cannot be written (" + problem + ")";
        }
    }
}
