/*
 * Checks that one holder at a time can claim a data folder through a lock file, and that each
 * refusal comes with a reason. `TryAcquire` returns a status and, when ready, a lock that the
 * caller must dispose to let the next claim in. The tests cover rival claims inside one process,
 * folders that are missing or can't be written, and a holder that is killed.
 */
using System.Diagnostics;

namespace Evolane.Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_claim_on_a_held_folder_is_refused_until_the_first_is_released()
    {
        using var dir = new TempFolder();
        Assert.Equal(DataFolderAccess.Ready, DataFolderLock.TryAcquire(dir.Path, "app.lock", out var first, out _));
        // The rival claim comes from the same process, so the lock must exclude a second handle
        // and not just another process.
        Assert.Equal(DataFolderAccess.InUse, DataFolderLock.TryAcquire(dir.Path, "app.lock", out var second, out var problem));
        Assert.Null(second);
        Assert.False(string.IsNullOrEmpty(problem));
        first!.Dispose();
        Assert.Equal(DataFolderAccess.Ready, DataFolderLock.TryAcquire(dir.Path, "app.lock", out var third, out _));
        third!.Dispose();
        // The lock file stays behind after release, so its mere presence doesn't mean the folder
        // is in use.
        Assert.Equal(new[] { "app.lock" }, dir.Names());
    }

    [Fact]
    public void A_missing_folder_is_created_and_claimed()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "a", "b");
        Assert.Equal(DataFolderAccess.Ready, DataFolderLock.TryAcquire(folder, "app.lock", out var held, out _));
        Assert.Equal(Path.Combine(folder, "app.lock"), held!.Path);
        held.Dispose();
    }

    /// <summary>
    /// The value "file" is a marker: the test swaps it for the path of a real file in its temporary
    /// folder. The other row is used as a path directly.
    /// </summary>
    public static TheoryData<string, string> UnwritableFolders => new()
    {
        { "a file in place of the folder", "file" },
        { "a folder the system will not let anyone write", "/proc/self" },
    };

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_folder_nothing_can_be_created_in_is_unwritable(string what, string folder)
    {
        // Skips the absolute path on systems that don't have it; the marker has no leading slash
        // and goes on.
        if (folder.StartsWith('/') && !Directory.Exists(folder))
        {
            return;
        }
        using var dir = new TempFolder();
        if (folder == "file")
        {
            folder = dir.File("file");
            File.WriteAllText(folder, "in the way");
        }
        Assert.Equal(DataFolderAccess.Unwritable, DataFolderLock.TryAcquire(folder, "app.lock", out var held, out var problem));
        Assert.Null(held);
        Assert.False(string.IsNullOrEmpty(problem), what);
    }

    [Fact]
    public void The_lock_of_a_killed_process_is_free_again()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock"))
        {
            return;
        }
        using var dir = new TempFolder();
        var lockFile = dir.File("app.lock");
        // A process that holds the lock the way the runtime takes it and then waits to be killed. With -o only
        // flock itself holds the lock, not its child, so the lock is free once the process we wait for is gone.
        var start = new ProcessStartInfo("/usr/bin/flock", ["-o", "-x", lockFile, "-c", "echo held; exec sleep 600"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var holder = Process.Start(start)!;
        try
        {
            // flock runs the echo only once it has the lock, so waiting for this line ensures the
            // claim below meets a held lock.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Equal(DataFolderAccess.InUse, DataFolderLock.TryAcquire(dir.Path, "app.lock", out _, out _));
        }
        finally
        {
            // Killing the whole tree also ends the sleep, which would otherwise linger for up to
            // ten minutes. The wait matters because `Kill` can return before the process is gone,
            // and the next claim would then race with it.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        Assert.Equal(DataFolderAccess.Ready, DataFolderLock.TryAcquire(dir.Path, "app.lock", out var held, out _));
        held!.Dispose();
    }
}
